/*
 * Turns a template's JSON into a tree of game objects inside a scene. Instantiate reads the root
 * file, Build handles one file with its references, and BuildNode recurses through child nodes and
 * calls Build again for nested templates. References wait in each file's ReadContext until that
 * file's nodes exist, so a nested template is fully linked before the outer file lays its own
 * values over it. The stack of open templates and the first built object are shared by these
 * steps, for stopping cycles and for cleaning up.
 */
using System.Numerics;
using System.Text.Json;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Assets;

/// <summary>
/// Builds object trees from template files. A node:
/// <code>
/// { "name": "Player", "tag": "Player", "layer": 0, "active": true,
///   "position": [0, 1], "rotation": 0, "scale": [1, 1],
///   "components": [ { "type": "FootHandler", "enabled": true, "fields": { "speed": 3, "body": { "ref": "Body" } } } ],
///   "children": [ ... ] }
/// </code>
/// or a nested template: <c>{ "template": "LineNode/headNode", "name": "...", "position": [..], "fields": { "Comp.field": v } }</c>.
/// References are paths of child names from the template's root. The whole tree is built asleep, references are
/// resolved, and only then does it wake (Awake, OnEnable), so components see their references in Awake.
/// </summary>
internal sealed class TemplateLoader
{
    private readonly AssetStore store;
    private readonly Scene scene;
    /// <summary>
    /// Paths of the templates being built at this moment, innermost on top. A path leaves the stack
    /// when its file is done, so using one template twice side by side is fine and only nesting it
    /// in itself is an error.
    /// </summary>
    private readonly Stack<string> openTemplates = new();
    /// <summary>
    /// Root of the tree under construction, needed to discard it on failure. It is never reset, so
    /// use one loader per tree, as AssetStore.Instantiate does.
    /// </summary>
    private GameObject? firstBuilt;

    public TemplateLoader(AssetStore store, Scene scene)
    {
        this.store = store;
        this.scene = scene;
    }

    public GameObject Instantiate(string path, Transform? parent)
    {
        GameObject root;
        try
        {
            root = Build(path, store.ReadJson(path), parent, "$");
        }
        catch (AssetException)
        {
            // A half-built tree never woke; take it out so the scene holds nothing of a bad file.
            if (firstBuilt is not null)
            {
                // It is still null if the file could not be read or failed before its first
                // object; then there is nothing to discard.
                scene.DiscardDormant(firstBuilt);
            }

            throw;
        }

        scene.Lifecycle.WakeTree(root);
        return root;
    }

    private GameObject Build(string file, JsonElement node, Transform? parent, string location)
    {
        // If A nests B and B nests A, the second A stops here; otherwise the recursion would not
        // end.
        if (openTemplates.Contains(file))
        {
            throw new AssetException(file, location, "template includes itself");
        }

        openTemplates.Push(file);
        try
        {
            // A context per file makes errors name the right file and keeps a nested template's
            // reference paths relative to its own root.
            var ctx = new ReadContext(file, null);
            var root = BuildNode(ctx, node, parent, location, isRoot: true);
            foreach (var (element, type, assign, at, scope) in ctx.PendingRefs)
            {
                // ResolveReference searches from ctx.Root, so that must be the scope stored with
                // this entry before the call.
                ctx.Root = scope;
                assign(ValueReader.ResolveReference(element, type, ctx, at, scope));
            }

            return root;
        }
        finally
        {
            openTemplates.Pop();
        }
    }

    private GameObject BuildNode(ReadContext ctx, JsonElement node, Transform? parent, string location, bool isRoot)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw ctx.Error(location, "expected an object node");
        }

        GameObject obj;
        if (node.TryGetProperty("template", out var nested))
        {
            if (nested.ValueKind != JsonValueKind.String)
            {
                throw ctx.Error(location + ".template", "expected a template path");
            }

            string nestedPath = nested.GetString()!;
            JsonElement nestedJson;
            try
            {
                nestedJson = store.ReadJson(nestedPath);
            }
            catch (AssetException e)
            {
                // Points the error at the node that asked for the template; the inner exception
                // keeps the place within the nested file.
                throw ctx.Error(location + ".template", $"cannot load '{nestedPath}': {e.Problem}", e);
            }

            obj = Build(nestedPath, nestedJson, parent, "$");
            // Runs after the nested file is complete, so a name or position given on this node
            // wins and one left out keeps the nested value. A "components" key is refused here as
            // an unknown property.
            ApplyNodeHeader(ctx, node, obj, location, allowComponents: false);
            if (node.TryGetProperty("fields", out var overrides))
            {
                ApplyOverrides(ctx, overrides, obj, location + ".fields");
            }
        }
        else
        {
            string name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "Object";
            obj = scene.CreateDormant(name, parent);
            // The first object created is the top of the whole tree, even when the root node is a
            // nested template, because that inner root is then also the outer one.
            firstBuilt ??= obj;
            if (isRoot)
            {
                // Must come before the components are read: ReadComponents copies it to ctx.Scope,
                // and references are refused while that is null.
                ctx.Root = obj;
            }

            ctx.Root ??= obj;
            ApplyNodeHeader(ctx, node, obj, location, allowComponents: true);
        }

        if (isRoot && ctx.Root is null)
        {
            // Needed when the file's root node is itself a nested template, so that components on
            // the children below have a scope for their references.
            ctx.Root = obj;
        }

        if (node.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw ctx.Error(location + ".children", "expected a list of nodes");
            }

            int i = 0;
            foreach (var child in children.EnumerateArray())
            {
                // Children listed beside "template" are added under the nested root but read in
                // this file's context, so their references start from this file's root.
                BuildNode(ctx, child, obj.Transform, $"{location}.children[{i++}]", isRoot: false);
            }
        }

        return obj;
    }

    private void ApplyNodeHeader(ReadContext ctx, JsonElement node, GameObject obj, string location, bool allowComponents)
    {
        foreach (var p in node.EnumerateObject())
        {
            string at = location + "." + p.Name;
            switch (p.Name)
            {
                case "name":
                    obj.Name = (string)ValueReader.Read(p.Value, typeof(string), ctx, at)!;
                    break;
                case "tag":
                    obj.Tag = (string)ValueReader.Read(p.Value, typeof(string), ctx, at)!;
                    break;
                case "layer":
                    obj.Layer = (int)ValueReader.Read(p.Value, typeof(int), ctx, at)!;
                    break;
                case "active":
                    obj.SetActiveDormant((bool)ValueReader.Read(p.Value, typeof(bool), ctx, at)!);
                    break;
                case "position":
                    obj.Transform.LocalPosition = (Vector2)ValueReader.Read(p.Value, typeof(Vector2), ctx, at)!;
                    break;
                case "rotation":
                    obj.Transform.LocalRotation = (float)ValueReader.Read(p.Value, typeof(float), ctx, at)!;
                    break;
                case "scale":
                    // A single number scales both axes: 2 means (2, 2).
                    obj.Transform.LocalScale = p.Value.ValueKind == JsonValueKind.Number
                        ? new Vector2(ValueReader.ReadFloat(p.Value, ctx, at))
                        : (Vector2)ValueReader.Read(p.Value, typeof(Vector2), ctx, at)!;
                    break;
                case "components" when allowComponents:
                    ReadComponents(ctx, p.Value, obj, at);
                    break;
                // BuildNode deals with the first three; "comment" is accepted and ignored. They
                // are listed so that they don't fall into the unknown property error.
                case "children":
                case "template":
                case "fields":
                case "comment":
                    break;
                default:
                    throw ctx.Error(at, $"unknown node property '{p.Name}'");
            }
        }
    }

    private static void ReadComponents(ReadContext ctx, JsonElement list, GameObject obj, string location)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw ctx.Error(location, "expected a list of components");
        }

        int i = 0;
        foreach (var c in list.EnumerateArray())
        {
            string at = $"{location}[{i++}]";
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            {
                throw ctx.Error(at, "a component needs a \"type\"");
            }

            Type? type;
            try
            {
                type = ComponentRegistry.Find(typeName.GetString()!);
            }
            catch (InvalidOperationException e)
            {
                throw ctx.Error(at + ".type", e.Message, e);
            }

            if (type is null)
            {
                throw ctx.Error(at + ".type", $"unknown component '{typeName.GetString()}'");
            }

            var component = (Component)Activator.CreateInstance(type)!;
            // Reference paths in fields start at the template's root, not at the object that owns
            // the component.
            ctx.Scope = ctx.Root;
            if (c.TryGetProperty("fields", out var fields))
            {
                ValueReader.ReadFields(fields, component, ctx, at + ".fields");
            }

            if (c.TryGetProperty("enabled", out var enabled))
            {
                component.Enabled = (bool)ValueReader.Read(enabled, typeof(bool), ctx, at + ".enabled")!;
            }

            // Added after its plain fields and enabled flag are set. Its references are still
            // unset and arrive when Build works through the queue.
            obj.AddComponentDormant(component);
        }
    }

    /// <summary>Field overrides on a nested template: "ComponentType.field" or "Child/Path:ComponentType.field".</summary>
    private static void ApplyOverrides(ReadContext ctx, JsonElement overrides, GameObject obj, string location)
    {
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            throw ctx.Error(location, "expected an object of overrides");
        }

        foreach (var p in overrides.EnumerateObject())
        {
            string at = location + "." + p.Name;
            string key = p.Name;
            var target = obj;
            // "Arm/Hand:Mover.speed" splits at the first colon into the child path "Arm/Hand",
            // then at the last dot into "Mover" and "speed". Without a colon the nested root is
            // the target.
            int colon = key.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                target = obj.Transform.Find(key[..colon])?.GameObject ?? throw ctx.Error(at, $"no child '{key[..colon]}'");
                key = key[(colon + 1)..];
            }

            int dot = key.LastIndexOf('.');
            // Index 0 would mean an empty component name, so it is refused like a missing dot.
            if (dot <= 0)
            {
                throw ctx.Error(at, "override keys look like \"Component.field\"");
            }

            // Matches the short name of the component's actual class, not of a base class, and
            // takes the first match.
            var component = target.Components.FirstOrDefault(c => c.GetType().Name == key[..dot]) ?? throw ctx.Error(at, $"no component '{key[..dot]}'");
            var member = ValueReader.FindMember(component.GetType(), key[(dot + 1)..]) ?? throw ctx.Error(at, $"{component.GetType().Name} has no field '{key[(dot + 1)..]}'");
            // Read throws for object references, so overrides can set plain values only.
            ValueReader.SetMember(member, component, ValueReader.Read(p.Value, ValueReader.MemberType(member), ctx, at));
        }
    }
}
