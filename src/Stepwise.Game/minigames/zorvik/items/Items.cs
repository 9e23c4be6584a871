using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Core.Sound;

namespace ZorvikMinigame;

/// <summary>
/// Base of the collectibles: every one of a level must be taken before the finish counts. Touched by the climber
/// it flies to the indicator and is marked taken.
/// </summary>
[TemplateFullName]
public abstract class Items : Component
{
    public int Id;

    public ItemsType itemsType;

    /// <summary>Not yet taken.</summary>
    public bool isActivated;

    public ParticleSystem? particle;

    protected abstract ItemsType Kind { get; }

    protected static ZorvikGameController? Controller => ZorvikGameController.Existing;

    protected override void Awake()
    {
        itemsType = Kind;
        isActivated = true;
        particle ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    /// <summary>Marks it taken.</summary>
    public virtual void Active() => isActivated = false;

    protected override void OnTriggerEnter(Collider2D other)
    {
    }

    /// <summary>Where the indicator is (the level's, or the controller's anchor).</summary>
    protected static Vector2 IndicatorPosition() =>
        Controller?.currentLevel?.spItems?.Transform.Position ?? Controller?.ItemPos ?? Vector2.Zero;

    /// <summary>Plays <paramref name="fx"/> under the level where it is (it outlives the piece).</summary>
    protected static void Burst(ParticleSystem? fx)
    {
        var level = Controller?.currentLevel;
        if (fx is null || fx.IsDestroyed)
        {
            return;
        }

        if (level is not null)
        {
            fx.Transform.SetParent(level.Transform, worldPositionStays: true);
        }

        fx.GameObject.SetActive(true);
        fx.Play();
    }

    /// <summary>The taking flight: shrink to 0.4 and fly to <paramref name="to"/> in 0.5 s, then <paramref name="done"/>.</summary>
    protected static void Fly(Transform piece, Vector2 to, bool straighten, Action done)
    {
        var scene = piece.GameObject.Scene;
        scene.Tweens.KillTarget(piece);
        piece.TweenScale(0.4f, 0.5f);
        if (straighten)
        {
            piece.TweenLocalRotate(0f, 0.5f);
        }

        piece.TweenMove(to, 0.5f).SetEase(Ease.Flash).OnComplete(done);
    }

    protected static void Play(Func<SoundManager, Stepwise.Engine.Audio.AudioClip?> pick)
    {
        var sound = SoundManager.Existing;
        if (sound is not null)
        {
            sound.PlayAudioClip(pick(sound));
        }
    }
}

/// <summary>A single bobbing item.</summary>
public sealed class ItemNormal : Items
{
    public bool isUp = true;

    public float up;

    public float down;

    public float speed = 1f;

    protected override ItemsType Kind => ItemsType.Normal;

    protected override void Awake()
    {
        base.Awake();
        isUp = true;
        up = Transform.LocalPosition.Y + 0.2f;
        down = Transform.LocalPosition.Y - 0.2f;
    }

    public override void Active()
    {
        EffectItem();
        base.Active();
    }

    protected override void FixedUpdate()
    {
        if (!isActivated)
        {
            return;
        }

        var p = Transform.LocalPosition;
        if (isUp && p.Y >= up)
        {
            isUp = false;
        }
        else if (!isUp && p.Y <= down)
        {
            isUp = true;
        }

        Transform.LocalPosition = new Vector2(p.X, p.Y + ((isUp ? 1f : -1f) * speed * Time.DeltaTime));
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!isActivated || Controller is not { IsPlaying: true } controller || !ZorvikTags.IsCharacter(other.Tag))
        {
            return;
        }

        controller.ItemsHandler(this);
    }

    /// <summary>The taking effect: a burst, the collect sound, and the flight to the indicator.</summary>
    public void EffectItem()
    {
        if (!isActivated)
        {
            return;
        }

        Burst(particle);
        Play(s => s.sfxItemCollect);
        var level = Controller?.currentLevel;
        Fly(Transform, IndicatorPosition(), straighten: true, () =>
        {
            level?.ShowIndicatorTaken();
            GameObject.SetActive(false);
        });
    }
}

/// <summary>What the pieces of a group share: taken once by a touch of the climber while the level plays.</summary>
[TemplateFullName]
public abstract class ItemPiece : Component
{
    public int id;

    /// <summary>Not yet taken.</summary>
    public bool isActive = true;

    public ParticleSystem? particle;

    public Action<int>? callback;

    public Vector2 posTarget;

    protected override void Awake() => isActive = true;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!isActive || ZorvikGameController.Existing is not { IsPlaying: true } || !ZorvikTags.IsCharacter(other.Tag))
        {
            return;
        }

        isActive = false;
        Take();
    }

    protected abstract void Take();

    /// <summary>Burst, sound, and the flight to (target x, indicator y); the callback at the end.</summary>
    protected void FlyToRow(bool straighten, bool callbackAtStart)
    {
        var sound = SoundManager.Existing;
        sound?.PlayAudioClip(callbackAtStart ? sound.sfxItemCollect : sound.sfxEatItem);
        if (particle is not null && !particle.IsDestroyed)
        {
            var level = ZorvikGameController.Existing?.currentLevel;
            if (level is not null)
            {
                particle.Transform.SetParent(level.Transform, worldPositionStays: true);
            }

            particle.GameObject.SetActive(true);
            particle.Play();
        }

        if (callbackAtStart)
        {
            callback?.Invoke(id);
        }

        var scene = Scene;
        scene.Tweens.KillTarget(Transform);
        Transform.TweenScale(0.4f, 0.5f);
        if (straighten)
        {
            Transform.TweenLocalRotate(0f, 0.5f);
        }

        // The indicator rides with the camera: aim at where it is now.
        var indicator = ZorvikGameController.Existing?.currentLevel?.spItems?.Transform.Position ?? posTarget;
        var to = this is CoinHandler ? indicator : new Vector2(posTarget.X, indicator.Y);
        Transform.TweenMove(to, 0.5f).SetEase(Ease.Flash).OnComplete(() =>
        {
            if (!callbackAtStart)
            {
                callback?.Invoke(id);
            }

            GameObject.SetActive(false);
        });
    }
}

/// <summary>A piece of an item group.</summary>
public sealed class GroupHander : ItemPiece
{
    protected override void Take() => FlyToRow(straighten: false, callbackAtStart: false);
}

/// <summary>A coin of a coin group (counted at the touch).</summary>
public sealed class CoinHandler : ItemPiece
{
    protected override void Take() => FlyToRow(straighten: true, callbackAtStart: true);
}

/// <summary>A star of a star group.</summary>
public sealed class StartHander : ItemPiece
{
    protected override void Take() => FlyToRow(straighten: false, callbackAtStart: false);
}

/// <summary>A set of pieces, complete when every piece is taken; its picture on the indicator lights up then.</summary>
public sealed class ItemGroup : Items
{
    public List<GroupHander> listItems = new();

    /// <summary>Its sprite on the indicator.</summary>
    public SpriteRenderer? item;

    /// <summary>The sprite's picture once complete.</summary>
    public string spActive = string.Empty;

    private int left;

    protected override ItemsType Kind => ItemsType.ItemGroup;

    protected override void Start()
    {
        left = listItems.Count;
        for (int i = 0; i < listItems.Count; i++)
        {
            var piece = listItems[i];
            piece.id = i;
            piece.posTarget = new Vector2(item?.Transform.Position.X ?? IndicatorPosition().X, IndicatorPosition().Y);
            piece.callback = OnPiece;
        }
    }

    private void OnPiece(int pieceId)
    {
        if (--left > 0 || !isActivated)
        {
            return;
        }

        if (item is not null && spActive.Length > 0)
        {
            item.sprite = spActive;
        }

        Controller?.ItemsHandler(this);
    }
}

/// <summary>A trail of coins; every one must be taken.</summary>
public sealed class ItemCoinGroup : Items
{
    public List<CoinHandler> listCoins = new();

    private int left;

    protected override ItemsType Kind => ItemsType.CoinGroup;

    protected override void Start()
    {
        left = listCoins.Count;
        for (int i = 0; i < listCoins.Count; i++)
        {
            listCoins[i].id = i;
            listCoins[i].posTarget = IndicatorPosition();
            listCoins[i].callback = OnCoin;
        }
    }

    private void OnCoin(int coinId)
    {
        if (--left > 0 || !isActivated)
        {
            return;
        }

        Controller?.ItemsHandler(this);
    }
}

/// <summary>A row of stars; an incomplete row at the finish tells the ending scenery which were taken.</summary>
public sealed class ItemStarGroup : Items
{
    public List<StartHander> liststars = new();

    /// <summary>One sprite per star on the indicator row.</summary>
    public List<SpriteRenderer> listItems = new();

    /// <summary>One lit picture per star.</summary>
    public List<string> listSpActive = new();

    private int left;

    protected override ItemsType Kind => ItemsType.StarGroup;

    protected override void Start()
    {
        left = liststars.Count;
        Invoke(() =>
        {
            for (int i = 0; i < liststars.Count; i++)
            {
                var star = liststars[i];
                star.id = i;
                var row = i < listItems.Count ? listItems[i].Transform.Position : IndicatorPosition();
                star.posTarget = new Vector2(row.X, IndicatorPosition().Y);
                star.callback = OnStar;
            }
        }, 0.02f);
    }

    /// <summary>The positions in the row of the stars already taken.</summary>
    public List<int> LoseReason()
    {
        var taken = new List<int>();
        for (int i = 0; i < liststars.Count; i++)
        {
            if (!liststars[i].isActive)
            {
                taken.Add(i);
            }
        }

        return taken;
    }

    private void OnStar(int starId)
    {
        if (starId < listItems.Count && starId < listSpActive.Count)
        {
            listItems[starId].sprite = listSpActive[starId];
        }

        if (--left <= 0 && isActivated)
        {
            Active();
        }
    }
}

/// <summary>A prize's weight in a draw (kept with the level data; no behaviour of its own).</summary>
[TemplateFullName]
public sealed class ItemRound : Component
{
    public int rate;
}

/// <summary>Marks a prize of the long-arm levels (no behaviour of its own).</summary>
[TemplateFullName]
public sealed class ItemSpecialLevel : Component
{
}
