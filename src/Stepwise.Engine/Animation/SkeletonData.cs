using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>
/// Everything shared by the skeletons of one character: the bone tree and setup pose, slots in draw order, skins
/// (with the default skin holding attachments every skin shares), events and animations. Built in code, then
/// validated once (<see cref="Validate"/>; <see cref="SkeletonLibrary.Register(SkeletonData)"/> does it), after which
/// it is read-only by convention and shared by every <see cref="Skeleton"/> made from it.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>Name of the skin made with the data; it backs every other skin.</summary>
    public const string DefaultSkinName = "default";

    private readonly List<BoneData> bones = new();
    private readonly List<SlotData> slots = new();
    private readonly List<Skin> skins = new();
    private readonly List<EventData> events = new();
    private readonly List<AnimationClip> animations = new();
    private readonly Dictionary<string, AnimationClip> animationsByName = new(StringComparer.Ordinal);
    private bool validated;

    public SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = new Skin(this, DefaultSkinName);
        skins.Add(DefaultSkin);
    }

    /// <summary>An empty skeleton: what a player shows when its data cannot be found.</summary>
    public static SkeletonData Empty { get; } = CreateEmpty();

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => bones;

    public IReadOnlyList<SlotData> Slots => slots;

    public IReadOnlyList<Skin> Skins => skins;

    public Skin DefaultSkin { get; }

    public IReadOnlyList<EventData> Events => events;

    public IReadOnlyList<AnimationClip> Animations => animations;

    /// <summary>Adds a bone; the parent must already exist (the first bone, with no parent, is the root).</summary>
    public BoneData AddBone(string name, string? parentName = null, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (FindBone(name) is not null)
        {
            throw new ArgumentException($"Skeleton '{Name}' already has a bone '{name}'.", nameof(name));
        }

        BoneData? parent = null;
        if (parentName is not null)
        {
            parent = FindBone(parentName) ?? throw new ArgumentException($"Skeleton '{Name}': parent bone '{parentName}' of '{name}' does not exist yet.", nameof(parentName));
        }

        var bone = new BoneData(bones.Count, name, parent) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY };
        bones.Add(bone);
        validated = false;
        return bone;
    }

    /// <summary>Adds a slot on top of the ones added before it.</summary>
    public SlotData AddSlot(string name, string boneName, string? attachmentName = null, Color? color = null)
    {
        if (FindSlot(name) is not null)
        {
            throw new ArgumentException($"Skeleton '{Name}' already has a slot '{name}'.", nameof(name));
        }

        var bone = FindBone(boneName) ?? throw new ArgumentException($"Skeleton '{Name}': slot '{name}' names missing bone '{boneName}'.", nameof(boneName));
        var slot = new SlotData(slots.Count, name, bone) { AttachmentName = attachmentName, Color = color ?? Color.White };
        slots.Add(slot);
        validated = false;
        return slot;
    }

    /// <summary>The named skin, made when new.</summary>
    public Skin AddSkin(string name)
    {
        var skin = FindSkin(name);
        if (skin is null)
        {
            skin = new Skin(this, name);
            skins.Add(skin);
        }

        return skin;
    }

    public EventData AddEvent(string name, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        var e = FindEvent(name);
        if (e is null)
        {
            e = new EventData(name);
            events.Add(e);
        }

        e.Int = intValue;
        e.Float = floatValue;
        e.String = stringValue;
        return e;
    }

    /// <summary>A new, empty animation to add timelines to.</summary>
    public AnimationClip AddAnimation(string name, float duration = 0f)
    {
        if (animationsByName.ContainsKey(name))
        {
            throw new ArgumentException($"Skeleton '{Name}' already has an animation '{name}'.", nameof(name));
        }

        var clip = new AnimationClip(name) { Duration = duration };
        animations.Add(clip);
        animationsByName.Add(name, clip);
        validated = false;
        return clip;
    }

    public BoneData? FindBone(string name)
    {
        foreach (var b in bones)
        {
            if (b.Name == name)
            {
                return b;
            }
        }

        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in slots)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    public Skin? FindSkin(string name)
    {
        foreach (var s in skins)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    public EventData? FindEvent(string name)
    {
        foreach (var e in events)
        {
            if (e.Name == name)
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>The named animation, or null (no log: callers decide what a missing name means).</summary>
    public AnimationClip? FindAnimation(string? name) =>
        name is not null && animationsByName.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>
    /// Checks that every timeline names an existing bone, slot or event and binds it to it, fixing each animation's
    /// duration. Returns the problems found (empty when the data is sound).
    /// </summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        foreach (var clip in animations)
        {
            clip.Resolve(this, problems);
        }

        foreach (var slot in slots)
        {
            if (slot.AttachmentName is { } a && DefaultSkin.GetAttachment(slot.Index, a) is null && !AnySkinHas(slot.Index, a))
            {
                problems.Add($"slot '{slot.Name}': setup attachment '{a}' is in no skin");
            }
        }

        validated = problems.Count == 0;
        return problems;
    }

    /// <summary>Validates once and throws with every problem listed when the data is broken.</summary>
    public void EnsureValid()
    {
        if (validated)
        {
            return;
        }

        var problems = Validate();
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"Skeleton '{Name}' is invalid: {string.Join("; ", problems)}.");
        }
    }

    public override string ToString() => Name;

    private bool AnySkinHas(int slotIndex, string name)
    {
        foreach (var skin in skins)
        {
            if (skin.GetAttachment(slotIndex, name) is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static SkeletonData CreateEmpty()
    {
        var data = new SkeletonData("empty");
        data.AddBone("root");
        data.EnsureValid();
        return data;
    }
}
