using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A switch on the wall: the character's touch flips it and the wall it holds shut opens.</summary>
public sealed class Switch : Component
{
    public GameObject? wiper_close;

    public GameObject? wiper_open;

    public GameObject? wall;

    public bool IsOpen { get; private set; }

    protected override void Start()
    {
        wiper_close?.SetActive(true);
        wall?.SetActive(true);
        wiper_open?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player"))
        {
            return;
        }

        IsOpen = true;
        wiper_close?.SetActive(false);
        wall?.SetActive(false);
        wiper_open?.SetActive(true);
    }
}
