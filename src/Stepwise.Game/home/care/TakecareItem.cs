using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// A care point on a piece of furniture (bathtub, shower, washstand, bed, sofa, dining table) or on the character:
/// the item types it accepts, where the character is put at each life stage and the loop it plays there.
/// </summary>
public sealed class TakecareItem : Component
{
    public List<TakecareItemData> Datas = new();

    /// <summary>The room's character.</summary>
    public SkeletonAnimation? MC;

    /// <summary>The character's loop while at this point.</summary>
    public string AnimChoose = string.Empty;

    public Transform? ChoosePosBaby;

    public Transform? ChoosePosChirdren;

    public Transform? ChoosePosMan;

    public Transform? _cameraViewPos;

    public bool IsShowBrushteethPopup;

    /// <summary>Decoration shown only in care mode.</summary>
    public List<GameObject> _objsShowWhenOpen = new();

    /// <summary>The choose point of <paramref name="year"/>.</summary>
    public Transform? ChoosePos(MCYear year) => year switch
    {
        MCYear.Baby => ChoosePosBaby,
        MCYear.Children => ChoosePosChirdren,
        _ => ChoosePosMan,
    } ?? ChoosePosMan ?? ChoosePosChirdren ?? ChoosePosBaby;

    /// <summary>A tap in care mode chose this point.</summary>
    public void OnChoose() => Scene.Log.Info("OnChoose");

    /// <summary>Puts the character on this point's place for its stage, facing as the point does, looping <see cref="AnimChoose"/>.</summary>
    public void PlaceMCToSleepingPos()
    {
        var year = GetComponentInParent<Room>()?.Popup?.TakecareController?.MCYear ?? MCYear.Baby;
        if (MC is null || ChoosePos(year) is not { } pos)
        {
            return;
        }

        MC.Transform.Position = pos.Position;
        var scale = MC.Transform.LocalScale;
        MC.Transform.LocalScale = new System.Numerics.Vector2(pos.LocalScale.X < 0f ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y);
        if (!string.IsNullOrEmpty(AnimChoose))
        {
            MC.AnimationState.SetAnimation(0, AnimChoose, true);
        }
    }

    public void ShowHideTakecareDecor(bool isOpen)
    {
        foreach (var obj in _objsShowWhenOpen)
        {
            obj.SetActive(isOpen);
        }
    }

    private T? GetComponentInParent<T>()
        where T : Component => GameObject.GetComponentInParent<T>();
}
