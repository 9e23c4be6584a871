/*
 * Converts JSON elements into typed values by reflection, for component fields, template overrides
 * and data records. Read picks a conversion by the wanted type and recurses through lists,
 * dictionaries and records, while ReadFields and ReadRecord match JSON keys to members through
 * FindMember. Object references take a second path: they are queued in the ReadContext, and
 * TemplateLoader.Build later passes each one to ResolveReference. The class holds no state; what
 * must outlast a call lives in the context.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Engine.Assets;

/// <summary>
/// Turns template JSON into field values: numbers, bools, strings, enums (by name or number), Vector2 ([x, y]),
/// Color ("#RRGGBB[AA]"), Curve ([[t, v, in, out], ...]), arrays and lists, nested records (objects whose keys are
/// the record's field names), and object references ({"ref": "Child/Path"}) to GameObject, Transform or a component.
/// Every mistake is reported with the file and JSON path.
/// </summary>
internal static class ValueReader
{
    public static object? Read(JsonElement e, Type type, ReadContext ctx, string location)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // An int? takes null or whatever a plain int takes, with the same errors.
            return e.ValueKind == JsonValueKind.Null ? null : Read(e, underlying, ctx, location);
        }

        // ReadFields and ReadRecord divert reference members before they call Read, so this
        // catches references in other places, such as dictionary values or template overrides.
        if (IsReference(type))
        {
            throw ctx.Error(location, "object references must be fields of a template component");
        }

        try
        {
            if (type == typeof(string))
            {
                // JSON null is a legal string, whereas numbers and bools need a nullable type to
                // accept it.
                return e.ValueKind == JsonValueKind.Null ? null : e.ValueKind == JsonValueKind.String ? e.GetString() : throw Expected(ctx, location, "a string", e);
            }

            if (type == typeof(bool))
            {
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Expected(ctx, location, "true or false", e),
                };
            }

            if (type == typeof(int))
            {
                // Fails instead of rounding or wrapping: 3.5 and 3000000000 are both refused.
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : throw Expected(ctx, location, "a whole number", e);
            }

            if (type == typeof(long))
            {
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l) ? l : throw Expected(ctx, location, "a whole number", e);
            }

            if (type == typeof(float))
            {
                return ReadFloat(e, ctx, location);
            }

            if (type == typeof(double))
            {
                return e.ValueKind == JsonValueKind.Number ? e.GetDouble() : throw Expected(ctx, location, "a number", e);
            }

            if (type.IsEnum)
            {
                return ReadEnum(e, type, ctx, location);
            }

            if (type == typeof(Vector2))
            {
                return ReadVector(e, ctx, location);
            }

            if (type == typeof(Color))
            {
                return e.ValueKind == JsonValueKind.String ? Color.FromHex(e.GetString()!) : throw Expected(ctx, location, "a colour \"#RRGGBB\"", e);
            }

            if (type == typeof(Curve))
            {
                return ReadCurve(e, ctx, location);
            }

            if (type == typeof(JsonElement))
            {
                // The clone stays valid without the JsonDocument it came from, so the receiver may
                // keep it.
                return e.Clone();
            }

            if (type.IsArray)
            {
                // Read through a list first, then copied into an array of the exact element type,
                // which a field of that array type requires.
                var list = ReadList(e, type.GetElementType()!, ctx, location);
                var array = Array.CreateInstance(type.GetElementType()!, list.Count);
                list.CopyTo(array, 0);
                return array;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                return ReadList(e, type.GetGenericArguments()[0], ctx, location);
            }

            // JSON property names become the keys unchanged, so a dictionary with another key type
            // does not match here.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
            {
                return ReadDictionary(e, type, ctx, location);
            }

            // The fallback for types not matched above. A type with a JSON form of its own needs
            // its test before this line, or it is read as a record.
            return ReadRecord(e, type, ctx, location);
        }
        catch (FormatException ex)
        {
            // Adds the JSON path to a parsing error that has none. An AssetException from a deeper
            // Read is not caught here, so the innermost location survives.
            throw ctx.Error(location, ex.Message, ex);
        }
    }

    public static bool IsReference(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>Finds the members of <paramref name="type"/> that data may set: public fields and [DataField] members.</summary>
    public static MemberInfo? FindMember(Type type, string name)
    {
        // Goes up one class at a time, because reflection on a derived class does not return the
        // private fields of its bases. The most derived settable member wins; one that data may
        // not set is passed over and the search continues upwards.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // A readonly field is refused even when it carries [DataField].
            if (f is not null && !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(DataFieldAttribute))))
            {
                return f;
            }

            var p = t.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // The setter's access counts, not the property's: a public property with a private
            // setter needs [DataField].
            if (p is not null && p.CanWrite && (p.SetMethod!.IsPublic || p.IsDefined(typeof(DataFieldAttribute))))
            {
                return p;
            }
        }

        return null;
    }

    public static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    public static void SetMember(MemberInfo m, object target, object? value)
    {
        if (m is FieldInfo f)
        {
            f.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)m).SetValue(target, value);
        }
    }

    /// <summary>Sets the fields of <paramref name="target"/> from a JSON object, deferring object references.</summary>
    public static void ReadFields(JsonElement fields, object target, ReadContext ctx, string location)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            throw Expected(ctx, location, "an object of field values", fields);
        }

        // Members without a key keep the value their constructor gave them. If a key occurs twice,
        // both are applied in file order and the last one stays.
        foreach (var p in fields.EnumerateObject())
        {
            string at = location + "." + p.Name;
            var member = FindMember(target.GetType(), p.Name) ?? throw ctx.Error(at, $"{target.GetType().Name} has no field '{p.Name}'");
            var mt = MemberType(member);
            if (IsReferenceOrReferenceList(mt))
            {
                // The closure holds on to the member and target until the queue is resolved; until
                // then the member keeps its constructed value.
                QueueReference(p.Value, mt, v => SetMember(member, target, v), ctx, at);
                continue;
            }

            SetMember(member, target, Read(p.Value, mt, ctx, at));
        }
    }

    /// <summary>
    /// Looks one level deep: GameObject, an array of them and a List of them count. A list of such
    /// lists does not, and its elements run into the reference error in Read.
    /// </summary>
    private static bool IsReferenceOrReferenceList(Type t) =>
        IsReference(t)
        || (t.IsArray && IsReference(t.GetElementType()!))
        || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsReference(t.GetGenericArguments()[0]));

    private static void QueueReference(JsonElement e, Type type, Action<object?> assign, ReadContext ctx, string location)
    {
        // ReadComponents sets the scope just before it reads fields. AssetStore.LoadData leaves it
        // null, so a data record with a reference key fails here.
        if (ctx.Scope is null)
        {
            throw ctx.Error(location, "object references are only allowed inside templates");
        }

        ctx.PendingRefs.Add((e.Clone(), type, assign, location, ctx.Scope));
    }

    /// <summary>Resolves one queued reference now that every object of the template exists.</summary>
    public static object? ResolveReference(JsonElement e, Type type, ReadContext ctx, string location, GameObject scope)
    {
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            if (e.ValueKind != JsonValueKind.Array)
            {
                throw Expected(ctx, location, "a list of references", e);
            }

            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                // A null entry is kept as null, so positions in the list match those in the JSON.
                list.Add(ResolveReference(item, elementType, ctx, $"{location}[{i++}]", scope));
            }

            if (!type.IsArray)
            {
                return list;
            }

            var array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            return array;
        }

        if (e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        // A bare string is a short form: "Body" and {"ref": "Body"} resolve alike.
        string? path = e.ValueKind switch
        {
            JsonValueKind.String => e.GetString(),
            JsonValueKind.Object when e.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String => r.GetString(),
            _ => throw Expected(ctx, location, "a reference {\"ref\": \"Path/To/Object\"}", e),
        };

        // The search starts at ctx.Root, so the caller must first set it to the entry's scope, as
        // TemplateLoader.Build does.
        var root = ctx.Root!;
        // The path "." names the root itself; others, such as "Arm/Hand", are looked up below it.
        GameObject? target = path is "" or "." ? root : root.Transform.Find(path!)?.GameObject;
        if (target is null)
        {
            throw ctx.Error(location, $"reference to missing object '{path}'");
        }

        if (type == typeof(GameObject))
        {
            return target;
        }

        if (type == typeof(Transform))
        {
            return target.Transform;
        }

        // A target without the wanted component is an error, so the field is not silently left
        // null; only an explicit JSON null does that.
        return target.GetComponent(type) ?? throw ctx.Error(location, $"object '{path}' has no {type.Name}");
    }

    private static IList ReadList(JsonElement e, Type elementType, ReadContext ctx, string location)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Expected(ctx, location, "a list", e);
        }

        // Made as a List of the exact element type, because reflection would refuse to store a
        // list of objects in a typed field.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            list.Add(Read(item, elementType, ctx, $"{location}[{i++}]"));
        }

        return list;
    }

    private static object ReadDictionary(JsonElement e, Type type, ReadContext ctx, string location)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Expected(ctx, location, "an object", e);
        }

        var dict = (IDictionary)Activator.CreateInstance(type)!;
        var valueType = type.GetGenericArguments()[1];
        foreach (var p in e.EnumerateObject())
        {
            // The indexer lets a repeated key overwrite the earlier value, where Add would throw.
            dict[p.Name] = Read(p.Value, valueType, ctx, location + "." + p.Name);
        }

        return dict;
    }

    private static object ReadRecord(JsonElement e, Type type, ReadContext ctx, string location)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Expected(ctx, location, $"an object for {type.Name}", e);
        }

        object instance;
        try
        {
            // Private parameterless constructors are accepted too. A class without any
            // parameterless constructor becomes an error with a location.
            instance = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException ex)
        {
            throw ctx.Error(location, $"{type.Name} cannot be read from data (no parameterless constructor)", ex);
        }

        foreach (var p in e.EnumerateObject())
        {
            string at = location + "." + p.Name;
            var member = FindMember(type, p.Name) ?? throw ctx.Error(at, $"{type.Name} has no field '{p.Name}'");
            var mt = MemberType(member);
            if (IsReferenceOrReferenceList(mt))
            {
                // References inside a record nested in a component are queued with that
                // component's scope and resolved along with its own.
                QueueReference(p.Value, mt, v => SetMember(member, instance, v), ctx, at);
                continue;
            }

            SetMember(member, instance, Read(p.Value, mt, ctx, at));
        }

        return instance;
    }

    private static object ReadEnum(JsonElement e, Type type, ReadContext ctx, string location)
    {
        // Only the enum's own values: a number or digits outside them would pass as a kind nothing handles.
        bool flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        // With values 0 to 2 defined, a plain enum refuses 7. A flags enum takes any int, since a
        // combination such as 1 | 2 = 3 need not have a name.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) && (flags || Enum.IsDefined(type, Enum.ToObject(type, n))))
        {
            return Enum.ToObject(type, n);
        }

        // Names are case-sensitive. TryParse also takes lists such as "Left, Right", which suits
        // flags; for a plain enum the combined value must itself be defined.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var v) && (flags || Enum.IsDefined(type, v!)))
        {
            return v!;
        }

        throw ctx.Error(location, $"expected one of {string.Join(", ", Enum.GetNames(type))}, found {Describe(e)}");
    }

    private static Vector2 ReadVector(JsonElement e, ReadContext ctx, string location)
    {
        // Exactly two numbers: [1] and [1, 2, 3] both end in the error below.
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2)
        {
            return new Vector2(ReadFloat(e[0], ctx, location + "[0]"), ReadFloat(e[1], ctx, location + "[1]"));
        }

        // The form {"x": 1, "y": 2} is also accepted; both keys are required and others are
        // ignored.
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("x", out var x) && e.TryGetProperty("y", out var y))
        {
            return new Vector2(ReadFloat(x, ctx, location + ".x"), ReadFloat(y, ctx, location + ".y"));
        }

        throw Expected(ctx, location, "a vector [x, y]", e);
    }

    private static Curve ReadCurve(JsonElement e, ReadContext ctx, string location)
    {
        // An empty list is refused, so a curve read from data has at least one key.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0)
        {
            throw Expected(ctx, location, "a curve [[time, value, inTangent, outTangent], ...]", e);
        }

        var keys = new List<Keyframe>();
        int i = 0;
        foreach (var k in e.EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() is < 2 or > 4)
            {
                throw Expected(ctx, $"{location}[{i}]", "a key [time, value, inTangent, outTangent]", k);
            }

            string at = $"{location}[{i}]";
            // Tangents left out become 0: [0.5, 2] gives time 0.5, value 2 and both tangents 0.
            float Get(int j) => j < k.GetArrayLength() ? ReadFloat(k[j], ctx, $"{at}[{j}]") : 0f;
            keys.Add(new Keyframe(Get(0), Get(1), Get(2), Get(3)));
            i++;
        }

        return new Curve(keys.ToArray());
    }

    /// <summary>A finite single-precision number; anything else (text, out of range) is an error at <paramref name="location"/>.</summary>
    internal static float ReadFloat(JsonElement e, ReadContext ctx, string location)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            // A number too large for a float, such as 1e40, comes back as infinity, so the check
            // below is what turns it into an error.
            float value = e.GetSingle();
            if (float.IsFinite(value))
            {
                return value;
            }
        }

        throw Expected(ctx, location, "a number (in single-precision range)", e);
    }

    /// <summary>
    /// Returns the exception without throwing it, so callers can use it in throw expressions inside
    /// conditionals and switch arms.
    /// </summary>
    private static AssetException Expected(ReadContext ctx, string location, string what, JsonElement found) =>
        ctx.Error(location, $"expected {what}, found {Describe(found)}");

    /// <summary>
    /// Shows simple values as written but names lists and objects only by kind, which keeps
    /// messages short.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "\"" + e.GetString() + "\"",
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };

    /// <summary>
    /// Writes 1.5 with a point on every machine, where a local culture might write 1,5.
    /// </summary>
    internal static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
