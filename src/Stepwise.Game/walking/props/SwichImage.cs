using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// A picture that matches the equipped skin (one picture per skin): a marker in the walker's own colours. It picks
/// its picture at first run, and again when a skin is equipped while the level is in play (the shop re-dresses
/// the walker over the level, and the marker must keep matching it).
/// </summary>
public sealed class SwichImage : Component
{
    public SpriteRenderer? renderer;

    public List<string> sprites = new();

    protected override void OnEnable() => EventDispacher.AddListener(EventName.On_Skin_Changed, ShowSkin);

    protected override void OnDisable() => EventDispacher.RemoveListener(EventName.On_Skin_Changed, ShowSkin);

    protected override void Start()
    {
        renderer ??= GetComponent<SpriteRenderer>();
        ShowSkin();
    }

    private void ShowSkin()
    {
        int skin = SectionSettings.CurrentSkinActive;
        if (renderer is not null && skin >= 0 && skin < sprites.Count)
        {
            renderer.sprite = sprites[skin];
        }
    }
}
