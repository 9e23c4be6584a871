using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A timed laser: on for <see cref="onTime"/> s, off for <see cref="offTime"/> s, over and over, starting on.</summary>
public sealed class Redzone : Component
{
    public float offTime = 3f;

    public float onTime = 2f;

    public GameObject? lazer;

    public float timer;

    public bool isSleeping;

    /// <summary>The laser is shining (and deadly).</summary>
    public bool IsOn => !isSleeping;

    protected override void Start()
    {
        isSleeping = false;
        timer = 0f;
        lazer?.SetActive(true);
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (!isSleeping && timer >= onTime)
        {
            timer = 0f;
            isSleeping = true;
            lazer?.SetActive(false);
        }
        else if (isSleeping && timer >= offTime)
        {
            timer = 0f;
            isSleeping = false;
            lazer?.SetActive(true);
        }
    }
}
