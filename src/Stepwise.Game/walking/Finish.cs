using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>The finish line: the walker's body passing it decides the win.</summary>
public sealed class Finish : Component
{
    /// <summary>The finish post; its first child (the ribbon that snaps) is hidden at start.</summary>
    public GameObject? column;

    /// <summary>Set once the walker crossed (the look snaps the tape and throws confetti).</summary>
    public bool IsCrossed { get; private set; }

    protected override void Start()
    {
        if (column is not null && column.Transform.ChildCount > 0)
        {
            column.Transform.GetChild(0).GameObject.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        var controller = GameController.Existing;
        if (controller is null || !controller.IsState(GameState.Playing) || controller.CurrentLevel?.player is not { } player)
        {
            return;
        }

        if (Transform.Position.X <= player.GetPosBodyX() + 0.5f)
        {
            IsCrossed = true;
            controller.ChangeState(GameState.Ending);

            // The hidden first child is the snapped ribbon and confetti: it shows the moment the walker crosses.
            if (column is not null && column.Transform.ChildCount > 0)
            {
                column.Transform.GetChild(0).GameObject.SetActive(true);
            }

            player.StopMove();
            Invoke(controller.DoWin, 0.8f, unscaled: true);
        }
    }
}
