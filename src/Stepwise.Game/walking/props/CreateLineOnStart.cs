using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Props;

/// <summary>Hangs a chain from <see cref="lineTemplate"/> between <see cref="pointA"/> and <see cref="pointB"/> when the level starts.</summary>
public sealed class CreateLineOnStart : Component
{
    public Transform? pointA;

    public Transform? pointB;

    /// <summary>A template holding a <see cref="Line"/>.</summary>
    public string lineTemplate = "LineNode/chain";

    public Line? Created { get; private set; }

    protected override void Start()
    {
        if (pointA is null || pointB is null)
        {
            return;
        }

        var obj = Scene.Instantiate(lineTemplate, Transform);
        obj.SetActive(true);
        Created = obj.GetComponent<Line>();
        Created?.InitLine(pointA.Position, pointB.Position);
    }
}
