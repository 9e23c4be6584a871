using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>
/// A small notice at the top of the screen, shown once a run, when progress cannot be saved (the data folder is
/// read-only or missing). Play goes on with everything kept in memory; the log says why.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>How long the notice stays up, in real seconds.</summary>
    public const float ShowSeconds = 5f;

    public const string Message = "Progress cannot be saved";

    public GameObject? banner;

    private bool shown;
    private float left;

    /// <summary>Whether the notice is on screen now.</summary>
    public bool IsShowing => banner is { ActiveSelf: true };

    protected override void Update()
    {
        if (!shown && Scene.PrefsSaveProblem is not null)
        {
            shown = true;
            left = ShowSeconds;
            banner?.SetActive(true);
        }
        else if (IsShowing)
        {
            left -= Time.UnscaledDeltaTime;
            if (left <= 0f)
            {
                banner!.SetActive(false);
            }
        }
    }

    public static SaveProblemNotice Build(RectTransform layer)
    {
        var holder = UIBuilder.Element(layer.GameObject, nameof(SaveProblemNotice), UIFactory.TopCenter, Vector2.Zero);
        var notice = holder.GameObject.AddComponent<SaveProblemNotice>();
        var banner = UIBuilder.Element(holder.GameObject, "Banner", UIFactory.TopCenter, new Vector2(840f, 96f), new Vector2(0f, 150f));
        var back = UIBuilder.Image(banner, UIColors.Dim.WithAlpha(0.82f), ImageShape.RoundedRectangle);
        back.CornerRadius = 40f;
        UIFactory.Label(banner.GameObject, "Text", UIFactory.Center, new Vector2(800f, 80f), Vector2.Zero, Message, 40f, UIColors.TextLight);
        banner.GameObject.SetActive(false);
        notice.banner = banner.GameObject;
        return notice;
    }
}
