using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// One room's tab in care mode: the need's icon (empty, some, or a lock when the room has nothing to care with),
/// its bar, and the need as a number that fades in for a few seconds whenever it changes.
/// </summary>
public sealed class TakecareToggle : Component
{
    public const float BarSeconds = 1f;

    public Toggle? Toggle;

    /// <summary>The tab's page of care item cells.</summary>
    public GameObject? _tab;

    /// <summary>Which need the tab shows (Garden for the garden's tab).</summary>
    public TakecareGroup Group;

    public UIDrawing? _healthIcon;

    public UIImage? _percentImage;

    public UIText? _percentText;

    public Sequence? _fadeTweenSequence;

    /// <summary>The number's opacity (outline and all), which the flash fades.</summary>
    public CanvasGroup? _percentGroup;

    public TakecareController? Controller;

    /// <summary>The icon's look: the lock, some need, or empty.</summary>
    public IconLook Look { get; private set; } = IconLook.Zero;

    public enum IconLook
    {
        Zero,
        Normal,
        Lock,
    }

    public bool IsToggleOn => Toggle?.IsOn ?? false;

    /// <summary>The room this tab opens.</summary>
    public int RoomId => TakecareNeeds.RoomId(Group);

    public float Fill => _percentImage?.FillAmount ?? 0f;

    /// <summary>Redraws the bar from the saved need (nothing at all for the garden).</summary>
    public void UpdatePercent(TakecareGroup type)
    {
        if (type == TakecareGroup.Garden)
        {
            return;
        }

        Scene.Tweens.KillTarget(this);
        if (_percentImage is not null)
        {
            _percentImage.FillAmount = TakecareNeeds.Fill(type);
        }

        if (IsActiveAndEnabled)
        {
            Invoke(() => UpdateIconStage(Controller is not null && !Controller.IsRoomFurnished(RoomId)), 0f);
        }
        else
        {
            // Hidden (the rooms put aside for a minigame): no frame to wait for, the icon is set at once.
            UpdateIconStage(Controller is not null && !Controller.IsRoomFurnished(RoomId));
        }
        WriteNumber(Fill);
        Controller?.UpdateLivingRoomIconState();
    }

    /// <summary>
    /// Animates the bar to the saved need over a second, writing the number as it goes, and credits the rise (or
    /// the fall) to the age progress.
    /// </summary>
    public void IncreasePercent(TakecareGroup type)
    {
        if (type == TakecareGroup.Garden)
        {
            return;
        }

        ShowHidePercentText();
        float start = Fill;
        float end = type == TakecareGroup.None ? 0f : TakecareNeeds.Fill(type);
        Look = start != 0f ? IconLook.Normal : IconLook.Zero;
        Scene.Tweens.KillTarget(this);
        Scene.Tweens.Float(start, end, BarSeconds, v =>
        {
            if (_percentImage is not null)
            {
                _percentImage.FillAmount = v;
            }

            WriteNumber(v);
        }).SetTarget(this).OnComplete(() => UpdateIconStage(Controller is not null && !Controller.IsRoomFurnished(RoomId)));

        TakecareAge.Credit(start, end);
        if (_percentImage is not null)
        {
            _percentImage.FillAmount = start;
        }

        Controller?.ChangeYearOldProgressPercent();
        Controller?.UpdateLivingRoomIconState();
    }

    public void UpdateIconStage(bool isLockIcon) =>
        Look = isLockIcon ? IconLook.Lock : Fill != 0f ? IconLook.Normal : IconLook.Zero;

    /// <summary>Fades the number in over 1 s, holds it 3 s and fades it out over 1 s.</summary>
    public void ShowHidePercentText()
    {
        if (_percentGroup is null)
        {
            return;
        }

        _percentGroup.Alpha = 0f;
        _fadeTweenSequence?.Kill();
        var seq = Scene.Tweens.Sequence();
        seq.Append(_percentGroup.TweenAlpha(1f, 1f).SetEase(Ease.Linear));
        seq.AppendInterval(3f);
        seq.Append(_percentGroup.TweenAlpha(0f, 1f).SetEase(Ease.Linear));
        _fadeTweenSequence = seq;
    }

    /// <summary>Shows the tab's cells exactly when the tab is on and its room has something to care with.</summary>
    public void HandleToggle() => _tab?.SetActive(IsToggleOn && Controller is not null && Controller.IsRoomFurnished(RoomId));

    private void WriteNumber(float fill)
    {
        if (_percentText is not null)
        {
            _percentText.Text = ((int)(fill * 100f)).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>What a room's care gives the character, in a word for its bar.</summary>
    public static string NeedName(TakecareGroup group) => group switch
    {
        TakecareGroup.LivingRoom => "FUN",
        TakecareGroup.Bathroom => "CLEAN",
        TakecareGroup.Bedroom => "ENERGY",
        TakecareGroup.Musicroom => "MUSIC",
        TakecareGroup.Diningroom => "FOOD",
        _ => string.Empty,
    };

    public static TakecareToggle Build(GameObject parent, TakecareGroup group, TakecareController controller, Vector2 position)
    {
        var rt = UIBuilder.Element(parent, "Toggle_" + group, UIFactory.TopLeft, new Vector2(220f, 210f), position);
        var tab = rt.GameObject.AddComponent<TakecareToggle>();
        tab.Group = group;
        tab.Controller = controller;
        tab.Toggle = rt.GameObject.AddComponent<Toggle>();

        // The selected tab stands on a lit card.
        UIBuilder.Drawing(UIBuilder.Fill(rt.GameObject, "Back"), (c, r, _) =>
        {
            if (tab.IsToggleOn)
            {
                ArtKit.Block(c, r, 30f, Palette.Cream, Palette.PanelShade);
            }
        }).RaycastTarget = true;

        var iconRt = UIBuilder.Element(rt.GameObject, "Icon", UIFactory.TopCenter, new Vector2(130f, 130f), new Vector2(0f, 12f));
        tab._healthIcon = UIBuilder.Drawing(iconRt, (c, r, _) =>
        {
            if (tab.Look == IconLook.Lock)
            {
                CareArt.Lock(c, r);
            }
            else
            {
                CareArt.NeedIcon(c, r, tab.Group, tab.Look == IconLook.Zero && tab.Group != TakecareGroup.Garden);
            }
        });
        tab._healthIcon.RaycastTarget = false;

        if (group != TakecareGroup.Garden)
        {
            var barRt = UIBuilder.Element(rt.GameObject, "Bar", UIFactory.TopCenter, new Vector2(180f, 34f), new Vector2(0f, 156f));
            UIBuilder.Drawing(barRt, static (c, r, _) =>
            {
                // An outlined track, so an empty need reads as an empty bar.
                c.FillRoundedRect(new RectF(r.X - 6f, r.Y - 6f, r.Width + 12f, r.Height + 12f), 20f, Palette.Ink);
                c.FillRoundedRect(r, 14f, Palette.Stone.Darken(0.35f));
            }).RaycastTarget = false;
            var fillRt = UIBuilder.Fill(barRt.GameObject, "Fill");
            tab._percentImage = UIBuilder.Image(fillRt, CareArt.NeedColor(group));
            tab._percentImage.CornerRadius = 14f;
            tab._percentImage.FillMethod = ImageFillMethod.Horizontal;
            tab._percentImage.FillAmount = 0f;
            tab._percentImage.RaycastTarget = false;

            // The need's name on its bar, so the player sees what the room's care is for.
            var name = UIFactory.Label(barRt.GameObject, "Need", UIFactory.Center, new Vector2(176f, 40f), Vector2.Zero, NeedName(group), 30f, Color.White);
            name.ShrinkToFit = true;
            name.RaycastTarget = false;
            var number = UIBuilder.Element(rt.GameObject, "Percent", UIFactory.TopRight, new Vector2(110f, 60f), new Vector2(10f, -8f));
            tab._percentGroup = number.GameObject.AddComponent<CanvasGroup>();
            tab._percentGroup.Alpha = 0f;
            tab._percentText = UIFactory.Label(number.GameObject, "Text", UIFactory.TopLeft, new Vector2(110f, 60f), Vector2.Zero, "0", 46f, Color.White);
            tab._percentText.RaycastTarget = false;
        }

        return tab;
    }
}
