using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: its bones, slots and draw order, the current skin and an
/// overall colour (<see cref="A"/> fades the whole character). Animations pose it through an
/// <see cref="AnimationState"/>; code may also change bones and slots directly.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;
    private readonly List<Slot> drawOrder;
    private readonly Dictionary<(int Slot, string Name), Attachment?> looseArt = new();

    public Skeleton(SkeletonData data)
    {
        data.EnsureValid();
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.Parent is null ? null : bones[bd.Parent.Index]);
        }

        slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        }

        drawOrder = new List<Slot>(slots);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => bones;

    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>Slots in the order they draw (first is at the back); reset by <see cref="SetSlotsToSetupPose"/>.</summary>
    public List<Slot> DrawOrder => drawOrder;

    public Bone RootBone => bones[0];

    /// <summary>The current skin, or null when only the default skin is in use.</summary>
    public Skin? Skin { get; private set; }

    public float R { get; set; } = 1f;

    public float G { get; set; } = 1f;

    public float B { get; set; } = 1f;

    /// <summary>Overall opacity, 0..1 (fades of the whole character).</summary>
    public float A { get; set; } = 1f;

    /// <summary>Overall tint; the same values as <see cref="R"/>, <see cref="G"/>, <see cref="B"/>, <see cref="A"/>.</summary>
    public Color Color
    {
        get => Color.FromFloats(R, G, B, A);
        set
        {
            R = value.R / 255f;
            G = value.G / 255f;
            B = value.B / 255f;
            A = value.A / 255f;
        }
    }

    /// <summary>Offset of the root in the owner's space.</summary>
    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Mirror with -1 (characters turning round).</summary>
    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name)
    {
        foreach (var b in bones)
        {
            if (b.Data.Name == name)
            {
                return b;
            }
        }

        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in slots)
        {
            if (s.Data.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// Switches to the named skin (null or empty: back to the default skin only). Slots showing an attachment of the
    /// old skin show the new skin's attachment of the same name; call <see cref="SetSlotsToSetupPose"/> afterwards
    /// to show exactly the new skin's setup look. An unknown name logs an error and keeps the current skin.
    /// </summary>
    public bool SetSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName))
        {
            SetSkin((Skin?)null);
            return true;
        }

        var skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            Log.Error($"Skin not found: {skinName} (skeleton {Data.Name})");
            return false;
        }

        SetSkin(skin);
        return true;
    }

    public void SetSkin(Skin? skin)
    {
        if (skin == Skin)
        {
            return;
        }

        var old = Skin;
        Skin = skin;
        foreach (var slot in slots)
        {
            if (old is null)
            {
                // Coming from no skin: show the new skin's setup attachments.
                if (slot.Data.AttachmentName is { } setup && skin?.GetAttachment(slot.Data.Index, setup) is { } a)
                {
                    slot.Attachment = a;
                }
            }
            else if (slot.Attachment is { } current && old.GetAttachment(slot.Data.Index, current.Name) == current)
            {
                slot.Attachment = GetAttachment(slot.Data.Index, current.Name);
            }
        }
    }

    /// <summary>
    /// The attachment named <paramref name="attachmentName"/> for a slot: from the current skin, then the default
    /// skin, then (for names that are art paths, such as hats) an art piece from the <see cref="ArtLibrary"/> placed
    /// at the slot's bone. Null when none of these has it.
    /// </summary>
    public Attachment? GetAttachment(string slotName, string attachmentName)
    {
        var slot = Data.FindSlot(slotName);
        return slot is null ? null : GetAttachment(slot.Index, attachmentName);
    }

    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        var found = Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin.GetAttachment(slotIndex, attachmentName);
        if (found is not null)
        {
            return found;
        }

        if (!looseArt.TryGetValue((slotIndex, attachmentName), out var art))
        {
            art = ArtLibrary.Get(attachmentName, logMissing: false) is { } piece ? new ArtAttachment(attachmentName, piece) : null;
            looseArt[(slotIndex, attachmentName)] = art;
        }

        return art;
    }

    /// <summary>Shows the named attachment in the named slot (null clears it). Logs and returns false when either is missing.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot is null)
        {
            Log.Error($"Slot not found: {slotName} (skeleton {Data.Name})");
            return false;
        }

        if (attachmentName is null)
        {
            slot.Attachment = null;
            return true;
        }

        var attachment = GetAttachment(slot.Data.Index, attachmentName);
        if (attachment is null)
        {
            Log.Error($"Attachment not found: {attachmentName} (slot {slotName}, skeleton {Data.Name})");
            return false;
        }

        slot.Attachment = attachment;
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in bones)
        {
            b.SetToSetupPose();
        }
    }

    /// <summary>Every slot back to its setup attachment (through the current skin) and colour, and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        drawOrder.Clear();
        drawOrder.AddRange(slots);
        foreach (var slot in slots)
        {
            slot.Color = slot.Data.Color;
            slot.Attachment = slot.Data.AttachmentName is { } name ? GetAttachment(slot.Data.Index, name) : null;
        }
    }

    /// <summary>Recomputes every bone's world transform from the local values (parents come before children).</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateTranslation(X, Y);
        foreach (var b in bones)
        {
            b.UpdateWorld(root);
        }
    }

    /// <summary>
    /// Draws every slot's attachment in draw order, each in its bone's world transform and tinted by the slot's colour
    /// times <paramref name="tint"/>; fully transparent slots are skipped. The caller pushes the skeleton's placement.
    /// </summary>
    public void DrawSlots(IDrawContext context, Color tint)
    {
        for (int i = 0; i < drawOrder.Count; i++)
        {
            var slot = drawOrder[i];
            if (slot.Attachment is not { } attachment)
            {
                continue;
            }

            var slotTint = slot.Color.Multiply(tint);
            if (slotTint.A == 0)
            {
                continue;
            }

            context.PushTransform(slot.Bone.World);
            attachment.Draw(context, slotTint);
            context.PopTransform();
        }
    }

    public override string ToString() => Data.Name;
}
