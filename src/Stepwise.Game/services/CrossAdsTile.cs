using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;

namespace Stepwise.Game.Services;

/// <summary>
/// The cross-promotion tile's root: it fills the container it is put in; <see cref="viewFrame"/> holds the video
/// (or its still frame), <see cref="objCrossAds"/> the game's name. A tap anywhere on it runs <see cref="OnClickCross"/>.
/// </summary>
public sealed class CrossAdsTile : Component, IPointerHandler
{
    /// <summary>Where the tile is parked while no screen shows it.</summary>
    public Transform? parent;

    public UIText? textGameName;

    public GameObject? viewFrame;

    public GameObject? objCrossAds;

    /// <summary>Pop-in curve of the frame: a quick grow with a little overshoot.</summary>
    public Curve curveIn = new(new Keyframe(0f, 0f, 0f, 3.2f), new Keyframe(0.7f, 1.12f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    public Action? OnClickCross;

    public void ClickCrossAds() => OnClickCross?.Invoke();

    void IPointerHandler.OnPointerClick(PointerEvent e) => ClickCrossAds();
}
