/*
 * Adds the massage popup's clip to the skeleton of each life stage that the library holds. AddAll
 * finds the skeletons and AddTo writes the keys, then registers the skeleton again. A skeleton
 * that already has the clip is left alone, so running this again, or for two years that share a
 * skeleton, adds nothing.
 */
using Stepwise.Engine.Animation;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// The care animations the home's character skeletons do not carry themselves: the massage popup's long,
/// blissful stretch ("animation"). Added to each life stage's skeleton once, then validated again.
/// </summary>
public static class CareCharacterAnimations
{
    public static void AddAll()
    {
        foreach (var year in Enum.GetValues<MCYear>())
        {
            if (SkeletonLibrary.Contains(CareCharacter.SkeletonOf(year)) && SkeletonLibrary.Get(CareCharacter.SkeletonOf(year)) is { } data)
            {
                AddTo(data);
            }
        }
    }

    public static void AddTo(SkeletonData data)
    {
        // The head and the eyes are required; a skeleton without them is left unchanged and gets
        // no clip.
        if (data.FindAnimation(CareAnimations.MassagePopup) is not null || data.FindBone("head") is null || data.FindSlot("eyes") is null)
        {
            return;
        }

        var ease = KeyCurve.EaseInOut;
        var clip = data.AddAnimation(CareAnimations.MassagePopup, 3.2f);
        clip.Attachment("eyes").Key(0f, "eyes-closed").Key(2.6f, "eyes-happy");
        clip.Attachment("mouth").Key(0f, "mouth-smile");
        // The heart is optional. It shows from 1.2 s to 2.2 s, and the null keys keep the slot
        // empty before and after.
        if (data.FindSlot("fx") is not null)
        {
            clip.Attachment("fx").Key(0f, null).Key(1.2f, "fx-heart").Key(2.2f, null);
        }

        clip.Rotate("head").Key(0f, 0f, ease).Key(0.8f, -12f, ease).Key(1.6f, 8f, ease).Key(2.4f, -6f, ease).Key(3.2f, 0f);
        // The arms move only as a pair, mirrored by 25 degrees.
        if (data.FindBone("armL") is not null && data.FindBone("armR") is not null)
        {
            clip.Rotate("armL").Key(0f, 0f, ease).Key(1.6f, -25f, ease).Key(3.2f, 0f);
            clip.Rotate("armR").Key(0f, 0f, ease).Key(1.6f, 25f, ease).Key(3.2f, 0f);
        }

        // Wider by 3% and lower by 3%, the body keeps nearly the same area, like a breath. Like
        // the rotations, it ends at its starting value.
        clip.Scale("body").Key(0f, 1f, 1f, ease).Key(0.8f, 1.03f, 0.97f, ease).Key(1.6f, 1f, 1f, ease).Key(2.4f, 1.03f, 0.97f, ease).Key(3.2f, 1f, 1f);
        // Registered only after the last key, so the clip is complete by then.
        SkeletonLibrary.Register(data);
    }
}
