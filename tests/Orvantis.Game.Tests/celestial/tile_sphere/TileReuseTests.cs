/*
 * Checks by reflection that Slice.StartAsNew brings a used tile back to the state of a newly built
 * one. Spoil first moves the fields of one tile off their defaults, with Nudged making the struct
 * values; then StartAsNew runs and the fields are compared with those of an untouched tile. A
 * field added to Slice joins the check by itself, and one meant to outlive the tile must be named
 * in s_KeptForReuse.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Orvantis.Game.Celestial.TileSphere;
using Xunit;

namespace Orvantis.Game.Tests.Celestial.TileSphere;

/// <summary>A tile object that served a tile that went starts the next tile as a new one would.</summary>
public class TileReuseTests
{
    // What a tile object keeps from one tile to the next on purpose: its passes, made once, and its corner array.
    static readonly string[] s_KeptForReuse = { "m_VisibilityPass", "m_ShadingPass", "m_CornerStore" };

    [Fact]
    public void Every_field_of_a_tile_that_went_is_set_back_to_a_new_tiles()
    {
        var fresh = new Slice();
        var used = new Slice();
        // Instance fields declared by Slice itself, private ones included; static and inherited
        // fields stay out.
        var fields = typeof(Slice)
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(static f => !s_KeptForReuse.Contains(f.Name))
            .ToArray();
        foreach (var field in fields)
            Spoil(used, field);

        used.StartAsNew();

        foreach (var field in fields)
        {
            var expected = field.GetValue(fresh);
            var actual = field.GetValue(used);
            switch (expected)
            {
                // Lists and arrays are separate objects in the two tiles, so Equals would compare
                // references; their counts and elements are compared instead.
                case IList list:
                    Assert.True(
                        list.Count == ((IList)actual!).Count
                            && list.Cast<object>().SequenceEqual(((IList)actual).Cast<object>()),
                        $"{field.Name} keeps what the tile that went left in it"
                    );
                    break;
                // Takes nulls as well: a reference field that starts as null must be null again.
                default:
                    Assert.True(Equals(expected, actual), $"{field.Name} is {actual}, where a new tile has {expected}");
                    break;
            }
        }
    }

    // A value no new tile has, of the field's own type.
    static void Spoil(Slice a_Tile, FieldInfo a_Field)
    {
        var type = a_Field.FieldType;
        var current = a_Field.GetValue(a_Tile);
        // A list is spoiled in place, keeping the tile's own list object; one default element is
        // enough to change its count.
        if (current is IList list && !type.IsArray)
        {
            var item = list.GetType().GetGenericArguments()[0];
            list.Add(item.IsValueType ? Activator.CreateInstance(item) : null);
            return;
        }
        object spoiled =
            type == typeof(int) ? 7
            : type == typeof(float) ? 7f
            : type == typeof(bool) ? !(bool)current!
            : type == typeof(string) ? "left over"
            : type == typeof(Vector3[]) ? new[] { Vector3.One, Vector3.One, Vector3.One, Vector3.One }
            : type.IsArray ? Array.CreateInstance(type.GetElementType()!, 1)
            : type.IsValueType ? Nudged(type)
            : RuntimeHelpers.GetUninitializedObject(type);
        a_Field.SetValue(a_Tile, spoiled);
    }

    // A struct with its first number field moved off its default.
    static object Nudged(Type a_Type)
    {
        // The struct is held boxed, so SetValue changes this same box and the caller receives the
        // altered value.
        var value = Activator.CreateInstance(a_Type)!;
        foreach (var field in a_Type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.FieldType == typeof(float))
                field.SetValue(value, 3f);
            else if (field.FieldType == typeof(double))
                field.SetValue(value, 3.0);
            else
                continue;
            break;
        }
        return value;
    }
}
