using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking.Props;

/// <summary>A picture that matches the equipped skin (one picture per skin).</summary>
public sealed class SwichImage : Component
{
    public SpriteRenderer? renderer;

    public List<string> sprites = new();

    protected override void Start()
    {
        renderer ??= GetComponent<SpriteRenderer>();
        int skin = SectionSettings.CurrentSkinActive;
        if (renderer is not null && skin >= 0 && skin < sprites.Count)
        {
            renderer.sprite = sprites[skin];
        }
    }
}
