namespace Orvantis.Engine.Scene;

/// <summary>
/// Marks a plain class held in a component field as part of that component: a copy of the object gets its own
/// instance, with its fields copied by the same rules. Unmarked classes (textures, materials, clips) stay shared.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CopiedWithOwnerAttribute : Attribute { }
