using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ground.Surface;

/// <summary>Hands out the tree that grows on the ground, the same one wherever it is asked for.</summary>
public class SurfaceObjectsManager : Component
{
    public Template m_StandardTree;

    protected override void Begin() => MasterClass.m_VegetationManager = this;

    public Template GetVegetation(float a_Longitude, float a_Latitude) => m_StandardTree;
}
