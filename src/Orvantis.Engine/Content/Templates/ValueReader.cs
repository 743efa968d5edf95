/*
 * Converts YAML nodes into ValuePlans for a wanted .NET type. Read picks a branch by type and then
 * by the node's shape: simple values are read at once into a ConstantPlan, while lists,
 * dictionaries and records become plans that hold the plans of their parts, read by calling Read
 * again. References to scene objects, transforms and components cannot be settled yet, so they are
 * collected in Pending and need Resolved set before anything is made. Input that does not fit
 * raises tree.Error with the node concerned.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace Orvantis.Engine.Content.Templates;

/// <summary>A reference by name whose target is found once the whole template is compiled.</summary>
internal sealed class PendingReferencePlan(YamlScalarNode node, string path, Type type, ObjectPlan scope) : ValuePlan
{
    public YamlScalarNode Node { get; } = node;
    public string Path { get; } = path;
    public Type Type { get; } = type;
    public ObjectPlan Scope { get; } = scope;
    /// <summary>
    /// Null until the reference is matched to its target; Make dereferences it unchecked, so it
    /// must be set before the first Make.
    /// </summary>
    public ValuePlan? Resolved { get; set; }

    public override object? Make(Making making) => Resolved!.Make(making);
}

/// <summary>Turns YAML values into values of the member's type, strictly: anything it cannot read is an error.</summary>
internal sealed class ValueReader(TemplateLibrary library, YamlTree tree)
{
    static readonly string[] TextExtensions = [".txt", ".bas", ".html", ".htm", ".csv", ".json", ".xml", ".md"];

    /// <summary>
    /// Filled as a side effect of Read, in reading order, including references nested in lists,
    /// dictionaries and records. Nothing in this class resolves the entries.
    /// </summary>
    public List<PendingReferencePlan> Pending { get; } = new();

    public ValuePlan Read(YamlNode node, Type type, ObjectPlan scope)
    {
        // Must run before Nullable is unwrapped, since afterwards int? and int look the same: an
        // empty int? becomes a null constant, an empty int is an error.
        if (YamlTree.IsNull(node))
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null)
                throw tree.Error(node, $"a {Describe(type)} cannot be empty");
            return new ConstantPlan(null);
        }
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string))
            return new ConstantPlan(ReadString(node));
        // Only these four spellings pass, so yes, on and TRUE are errors. This branch does not
        // touch scope, and TexturePainter relies on that when it passes null for it.
        if (type == typeof(bool))
            return new ConstantPlan(
                Scalar(node, type) switch
                {
                    "true" or "True" => true,
                    "false" or "False" => false,
                    var s => throw tree.Error(node, $"'{s}' is not true or false"),
                }
            );
        if (type.IsEnum)
            return new ConstantPlan(ReadEnum(node, type));
        if (IsNumber(type))
            return new ConstantPlan(ReadNumber(node, type));
        // Comes before the general list handling so that three numbers are taken as Euler angles.
        // A scalar is refused here, so a rotation cannot be given by the name of a static value.
        if (type == typeof(Quaternion))
            return new ConstantPlan(ReadRotation(node));
        // A scalar that does not parse as hex is no error yet: it goes on to ReadNamed, and a list
        // of numbers to ReadConstructed.
        if (
            type == typeof(Color)
            && node is YamlScalarNode colourName
            && Color.TryParseHex(colourName.Value ?? "", out var hex)
        )
            return new ConstantPlan(hex);
        if (type == typeof(Template))
            return new ConstantPlan(ReadTemplate(node));
        if (type == typeof(Shader))
            return new ConstantPlan(Shader.Find(Scalar(node, type)));
        if (type == typeof(Material))
            return new ConstantPlan(library.LoadMaterial(Scalar(node, type), node, tree));
        // The target may be written further down the template, so only its path and scope are
        // recorded. The same plan object goes into Pending and back to the caller, so setting
        // Resolved on one reaches the other.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            var reference = new PendingReferencePlan(
                (YamlScalarNode)AsScalar(node, type),
                Scalar(node, type),
                type,
                scope
            );
            Pending.Add(reference);
            return reference;
        }
        if (type == typeof(Graphics.Procedural.MeshData))
            return new ConstantPlan(MeshReader.Read(node, this, tree));
        // Only a mapping describes a mesh in place, and it is built once, during reading. A scalar
        // falls through to ReadNamed and is looked up as a resource.
        if (type == typeof(Mesh) && node is YamlMappingNode)
            return new ConstantPlan(MeshReader.Read(node, this, tree).ToMesh());
        if (
            type.IsGenericType
            && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            && type.GetGenericArguments()[0] == typeof(string)
        )
            return ReadDictionary(node, type, scope);
        if (type.IsArray && type.GetArrayRank() == 1)
            return new ArrayPlan(type.GetElementType()!, Items(node, type.GetElementType()!, scope, type));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new ListPlan(type, Items(node, type.GetGenericArguments()[0], scope, type));
        // && binds tighter than ||, so object and interfaces are refused for every node, but an
        // abstract class only for a list or mapping. A scalar may still name a static value or
        // resource of an abstract type.
        if (type == typeof(object) || type.IsInterface || type.IsAbstract && node is not YamlScalarNode)
            throw tree.Error(node, $"templates cannot set a value of type {type.Name}");

        switch (node)
        {
            case YamlScalarNode scalar:
                return ReadNamed(scalar, type);
            case YamlSequenceNode sequence:
                return ReadConstructed(sequence, type);
            case YamlMappingNode map:
                return ReadRecord(map, type, scope);
        }
        throw tree.Error(node, $"cannot read a {Describe(type)} here");
    }

    public List<(Member, ValuePlan)> ReadFields(YamlMappingNode map, Type type, ObjectPlan scope) =>
        ReadFields(map, type, _ => scope);

    /// <summary>
    /// The fields of a mapping, each value read in the scope its own file gives: a placement that overrides one
    /// field of a component leaves the template's other fields naming objects of the template.
    /// </summary>
    public List<(Member, ValuePlan)> ReadFields(YamlMappingNode map, Type type, Func<YamlNode, ObjectPlan> scopeOf)
    {
        // Keeps the order of the mapping. Names match by exact case; the case-blind search below
        // serves only the hint, so 'Mass' for a field 'mass' still fails but names the right
        // spelling.
        var fields = new List<(Member, ValuePlan)>();
        foreach (var pair in map.Children)
        {
            var name = YamlTree.KeyText(pair.Key);
            var member = library.Types.Member(type, name);
            if (member == null)
            {
                var near = library
                    .Types.MemberNames(type)
                    .FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
                throw tree.Error(
                    pair.Key,
                    $"{type.Name} has no field '{name}'" + (near != null ? $" (did you mean '{near}'?)" : "")
                );
            }
            fields.Add((member, Read(pair.Value, member.Type, scopeOf(pair.Value))));
        }
        return fields;
    }

    ValuePlan ReadDictionary(YamlNode node, Type type, ObjectPlan scope)
    {
        if (node is not YamlMappingNode map)
            throw tree.Error(node, $"a {Describe(type)} is a mapping of names to values");
        var valueType = type.GetGenericArguments()[1];
        // ToList reads the entries now rather than on later enumeration, so errors surface here
        // and Pending is complete when reading ends.
        var entries = map.Children.Select(p => (YamlTree.KeyText(p.Key), Read(p.Value, valueType, scope))).ToList();
        return new DictionaryPlan(type, entries);
    }

    ValuePlan ReadRecord(YamlMappingNode map, Type type, ObjectPlan scope)
    {
        // Checked while the mapping is at hand, so the error can point to it. A non-public
        // constructor is enough, and structs are exempt because they can exist without one.
        if (
            type.IsClass
            && type.GetConstructor(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                Type.EmptyTypes
            ) == null
        )
            throw tree.Error(
                map,
                $"{type.Name} cannot be made from a template: it has no constructor without arguments"
            );
        return new RecordPlan(type, ReadFields(map, type, scope));
    }

    /// <summary>A list of numbers for a type with a constructor of that many numbers: vectors, colours.</summary>
    ValuePlan ReadConstructed(YamlSequenceNode sequence, Type type)
    {
        var count = sequence.Children.Count;
        foreach (var constructor in type.GetConstructors())
        {
            var parameters = constructor.GetParameters();
            var required = parameters.Count(p => !p.HasDefaultValue);
            // Takes the first constructor whose parameters are all numbers and whose count fits.
            // For Vector3 and [1, 2, 3], the one-float constructor is too short and the (Vector2,
            // float) one is not all numbers, which leaves the three floats. With (a, b, c, d = 1),
            // three values also fit, and d takes its default.
            if (count < required || count > parameters.Length || !parameters.All(p => IsNumber(p.ParameterType)))
                continue;
            var arguments = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
                arguments[i] =
                    i < count
                        ? ReadNumber(sequence.Children[i], parameters[i].ParameterType)
                        : parameters[i].DefaultValue;
            // A struct is copied on assignment, so one boxed value will do. A class instance would
            // be shared by reference, so the constructor and its arguments are handed on instead
            // of being invoked here.
            return type.IsValueType
                ? new ConstantPlan(constructor.Invoke(arguments))
                : new ConstructorPlan(constructor, arguments);
        }
        throw tree.Error(sequence, $"a {Describe(type)} is not made from a list of {count} numbers");
    }

    /// <summary>A scalar for a class or struct: a public static value of that type by name, or a resource by path.</summary>
    ValuePlan ReadNamed(YamlScalarNode scalar, Type type)
    {
        var name = scalar.Value ?? "";
        const BindingFlags Static = BindingFlags.Public | BindingFlags.Static | BindingFlags.IgnoreCase;
        // Static values win over resources, so a resource whose path equals the name of a static
        // field or property, in any case, is not reached. The member must be declared as exactly
        // this type.
        if (type.GetField(name, Static) is { } field && field.FieldType == type)
            return new ConstantPlan(field.GetValue(null));
        if (type.GetProperty(name, Static) is { } property && property.PropertyType == type)
            return new ConstantPlan(property.GetValue(null));
        if (type.IsValueType)
            throw tree.Error(scalar, $"'{name}' is not a {Describe(type)}");
        var resource = library.ResolveResource(type, name);
        if (resource == null)
            throw tree.Error(scalar, $"there is no {Describe(type)} resource '{name}'");
        return new ConstantPlan(resource);
    }

    /// <summary>
    /// elementType governs how the items are read; listType only words the error. The list is read
    /// eagerly, as in ReadDictionary.
    /// </summary>
    List<ValuePlan> Items(YamlNode node, Type elementType, ObjectPlan scope, Type listType)
    {
        if (node is not YamlSequenceNode sequence)
            throw tree.Error(node, $"a {Describe(listType)} is written as a list [ ... ]");
        return sequence.Children.Select(item => Read(item, elementType, scope)).ToList();
    }

    Template ReadTemplate(YamlNode node)
    {
        var path = Scalar(node, typeof(Template));
        if (!library.Exists(path))
            throw tree.Error(node, $"there is no template '{path}'");
        // Loads the other template in the middle of reading this one.
        return library.Load(path);
    }

    string ReadString(YamlNode node)
    {
        var scalar = (YamlScalarNode)AsScalar(node, typeof(string));
        // Untagged scalars, plain or quoted, are taken literally, so 12 for a string member gives
        // "12".
        if (scalar.Tag.IsEmpty || scalar.Tag.Value is "tag:yaml.org,2002:str" or "!")
            return scalar.Value ?? "";
        if (scalar.Tag.Value != "!text")
            throw tree.Error(
                node,
                $"unknown tag '{scalar.Tag.Value}'; a string takes !text PATH to read a text resource"
            );
        var text = library.Files.ReadText(scalar.Value ?? "", TextExtensions);
        if (text == null)
            throw tree.Error(node, $"there is no text resource '{scalar.Value}'");
        return text.Text;
    }

    object ReadEnum(YamlNode node, Type type)
    {
        var text = Scalar(node, type);
        var names = text.Split(',', StringSplitOptions.TrimEntries);
        var flags = type.GetCustomAttribute<FlagsAttribute>() != null;
        // Each name must match by exact case, and several separated by commas need a Flags enum.
        // Checking against the names also rejects numbers such as 3, which Enum.Parse would
        // accept.
        if ((names.Length > 1 && !flags) || names.Any(n => !Enum.GetNames(type).Contains(n)))
            throw tree.Error(
                node,
                $"{type.Name} has no value '{text}' (it has {string.Join(", ", Enum.GetNames(type))})"
            );
        return Enum.Parse(type, text);
    }

    object ReadNumber(YamlNode node, Type type)
    {
        var text = Scalar(node, type);
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(float) || type == typeof(double))
        {
            // YAML's dotted spellings of infinity and NaN are matched by hand because
            // double.TryParse does not know them. The invariant culture makes 1.5 read alike on
            // every machine, and 1,5 is an error.
            double value = text switch
            {
                ".inf" or ".Inf" or "+.inf" => double.PositiveInfinity,
                "-.inf" or "-.Inf" => double.NegativeInfinity,
                ".nan" or ".NaN" => double.NaN,
                _ when double.TryParse(text, NumberStyles.Float, invariant, out var d) => d,
                _ => throw tree.Error(node, $"'{text}' is not a number"),
            };
            // Without the cast to object, the conditional would widen the float back to double and
            // box that, and the unboxing in Number would throw.
            return type == typeof(float) ? (object)(float)value : value;
        }
        // Allows a sign and digits only, so 1.0 and 1e3 are refused for whole-number types.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, invariant, out var whole))
            throw tree.Error(node, $"'{text}' is not a whole number");
        try
        {
            // ChangeType checks the range: 300 for a byte or -1 for a uint overflows and becomes
            // an error at the node instead of wrapping.
            return System.Convert.ChangeType(whole, type, invariant);
        }
        catch (OverflowException)
        {
            throw tree.Error(node, $"{text} does not fit in a {Describe(type)}");
        }
    }

    /// <summary>[x, y, z] Euler angles in degrees, or [x, y, z, w] as a quaternion.</summary>
    public Quaternion ReadRotation(YamlNode node)
    {
        if (node is YamlSequenceNode { Children.Count: 3 } euler)
            return Rotations.Euler(Number(euler[0]), Number(euler[1]), Number(euler[2]));
        if (node is YamlSequenceNode { Children.Count: 4 } q)
            return Rotations.Sanitise(new Quaternion(Number(q[0]), Number(q[1]), Number(q[2]), Number(q[3])));
        throw tree.Error(node, "a rotation is [x, y, z] in degrees or [x, y, z, w]");
    }

    /// <summary>
    /// The cast unboxes, so ReadNumber must return a boxed float when asked for one.
    /// </summary>
    public float Number(YamlNode node) => (float)ReadNumber(node, typeof(float));

    /// <summary>
    /// With scalarMeansAll, a single 2 gives (2, 2, 2); otherwise just a list of exactly three
    /// numbers is accepted.
    /// </summary>
    public Vector3 Vector(YamlNode node, bool scalarMeansAll = false)
    {
        if (scalarMeansAll && node is YamlScalarNode)
            return new Vector3(Number(node));
        if (node is YamlSequenceNode { Children.Count: 3 } s)
            return new Vector3(Number(s[0]), Number(s[1]), Number(s[2]));
        throw tree.Error(node, "a vector is written [x, y, z]");
    }

    /// <summary>
    /// An empty list gives no points and no error, so a caller that needs a minimum must check for
    /// it. The text in what only words the errors.
    /// </summary>
    public List<Vector2> Points(YamlNode node, string what)
    {
        if (node is not YamlSequenceNode list)
            throw tree.Error(node, $"{what} is a list of [a, b] points");
        var points = new List<Vector2>();
        foreach (var item in list)
        {
            if (item is not YamlSequenceNode { Children.Count: 2 } pair)
                throw tree.Error(item, $"each point of {what} is [a, b]");
            points.Add(new Vector2(Number(pair[0]), Number(pair[1])));
        }
        return points;
    }

    /// <summary>
    /// The type only words the error for a list or mapping; the text comes back unconverted, with
    /// "" for a null value.
    /// </summary>
    public string Scalar(YamlNode node, Type type) => ((YamlScalarNode)AsScalar(node, type)).Value ?? "";

    YamlNode AsScalar(YamlNode node, Type type) =>
        node is YamlScalarNode ? node : throw tree.Error(node, $"a {Describe(type)} is a single value here");

    /// <summary>
    /// Keep in step with ReadNumber, which reads float and double as decimals and sends the others
    /// through long.
    /// </summary>
    static bool IsNumber(Type t) =>
        t == typeof(float)
        || t == typeof(double)
        || t == typeof(int)
        || t == typeof(long)
        || t == typeof(short)
        || t == typeof(byte)
        || t == typeof(uint)
        || t == typeof(ulong)
        || t == typeof(ushort)
        || t == typeof(sbyte);

    /// <summary>
    /// Names types for error messages: float[] gives "number array" and List&lt;int&gt; gives "List
    /// of whole number". Only the first generic argument is shown, so Dictionary&lt;string, int&gt;
    /// gives "Dictionary of String".
    /// </summary>
    static string Describe(Type t) =>
        t.IsArray ? Describe(t.GetElementType()!) + " array"
        : t.IsGenericType ? t.Name.Split('`')[0] + " of " + Describe(t.GetGenericArguments()[0])
        : t == typeof(float) || t == typeof(double) ? "number"
        : t == typeof(int) || t == typeof(long) ? "whole number"
        : t.Name;
}
