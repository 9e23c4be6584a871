using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A creature that starts out hidden at a point of its own (it comes out when something moves it).</summary>
public sealed class DogTrap : Component
{
    public Transform? DogHide;

    protected override void Start()
    {
        if (DogHide is not null)
        {
            Transform.Position = DogHide.Position;
        }
    }
}
