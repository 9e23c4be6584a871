using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace ZorvikMinigame;

/// <summary>A handhold. The level numbers them; a hand holding one marks it taken.</summary>
[TemplateFullName]
public sealed class Node : Component
{
    public NodeType nodeType;

    public bool hasHand;

    /// <summary>The focus glow shown while the moving hand would take this hold.</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>The free-hold marker.</summary>
    public SpriteRenderer? render;

    public int nodeId;

    public bool isHide;

    private bool focused = true;

    public Vector2 Position => Transform.Position;

    protected override void Awake()
    {
        Focus(false);
        isHide = false;
    }

    public void Focus(bool isfocus)
    {
        if (focused == isfocus || skeleton is null)
        {
            focused = isfocus;
            return;
        }

        focused = isfocus;
        skeleton.GameObject.SetActive(isfocus);
        if (isfocus)
        {
            skeleton.AnimationState.SetAnimation(0, "anim", true);
        }
    }

    public void ShowRender(bool isShow) => render?.GameObject.SetActive(isShow);

    public void FadeOut(float time)
    {
        if (isHide)
        {
            return;
        }

        isHide = true;
        Utils.FadeHide(GameObject, time);
    }

    public void SetID(int id) => nodeId = id;
}
