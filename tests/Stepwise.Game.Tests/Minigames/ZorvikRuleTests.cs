using System.Numerics;
using Stepwise.Engine.Hosting;
using ZorvikMinigame;

namespace Stepwise.Game.Tests.Minigames;

/// <summary>Which hold a moving hand may take, and how far a dragged hand may go.</summary>
public sealed class ZorvikRuleTests
{
    /// <summary>A level with two hands and holds placed by each case (no physics).</summary>
    private sealed class Holds : IDisposable
    {
        private readonly HeadlessHost host = new();
        private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

        public Holds()
        {
            scope = host.Scene.Enter();
            var s = host.Scene;
            Level = s.CreateObject("Level").AddComponent<LevelZorvik>();
            var player = s.CreateObject("Player", Level.Transform).AddComponent<PlayerController>();
            Left = s.CreateObject("Left", player.Transform).AddComponent<HandController>();
            Right = s.CreateObject("Right", player.Transform).AddComponent<HandController>();
            player.leftHand = Left;
            player.rightHand = Right;
            Level.player = player;
            for (int i = 0; i < 4; i++)
            {
                var node = s.CreateObject("N" + i, Level.Transform).AddComponent<Node>();
                node.SetID(i);
                node.Transform.Position = new Vector2(100f + (i * 10f), 0f);
                Level.listNodes.Add(node);
            }

            Level.CurrentHandMove = Left;
        }

        public LevelZorvik Level { get; }

        public HandController Left { get; }

        public HandController Right { get; }

        public Node Place(int id, float x, float y, bool hasHand = false)
        {
            var n = Level.listNodes[id];
            n.Transform.Position = new Vector2(x, y);
            n.hasHand = hasHand;
            return n;
        }

        public void Dispose()
        {
            host.Dispose();
            scope.Dispose();
        }
    }

    [Theory]
    // A free hold within 1.2 of the moving hand and in reach of the other hand is taken.
    [InlineData("free", 0)]
    // A hold holding the other hand is never offered, even when nearest.
    [InlineData("taken", 2)]
    // The moving hand's own hold may be taken back although it is marked as held.
    [InlineData("own", 1)]
    // Out of the other hand's reach (arm length + 0.8): no offer, but the own hold within 1.5 catches the hand.
    [InlineData("out of reach", 1)]
    // Nothing near and the own hold beyond 1.5: the hand would be let go in the air.
    [InlineData("nothing", -1)]
    // Two holds as near: the earlier in the list wins.
    [InlineData("tie", 2)]
    public void The_moving_hand_takes_the_nearest_allowed_hold(string situation, int expected)
    {
        using var h = new Holds();
        h.Left.Transform.Position = Vector2.Zero;
        h.Right.Transform.Position = new Vector2(3f, 0f);
        h.Left.currentNode = h.Level.listNodes[1];
        switch (situation)
        {
            case "free":
                h.Place(0, 0.5f, 0f);
                h.Place(1, 5f, 5f);
                break;
            case "taken":
                h.Place(0, 0.3f, 0f, hasHand: true);
                h.Place(2, 0.9f, 0f);
                h.Place(1, 5f, 5f);
                break;
            case "own":
                h.Place(1, 0.2f, 0f, hasHand: true);
                h.Place(2, 0.9f, 0f);
                break;
            case "out of reach":
                h.Right.Transform.Position = new Vector2(9f, 0f);
                h.Place(0, 0.6f, 0f);
                h.Place(1, -1.4f, 0f);
                break;
            case "nothing":
                h.Place(0, 1.3f, 0f);
                h.Place(1, -1.6f, 0f);
                break;
            case "tie":
                h.Place(2, 0f, 0.7f);
                h.Place(3, 0f, -0.7f);
                h.Place(1, 5f, 5f);
                break;
        }

        var node = h.Level.GetSelectedNode(h.Left.currentNode!.nodeId);
        Assert.Equal(expected, node is null ? -1 : node.nodeId);
    }

    [Theory]
    [InlineData(3f, 0f, 3f, 0f)]
    [InlineData(10f, 0f, 7.5f, 0f)]
    [InlineData(0f, -20f, 0f, -7.5f)]
    [InlineData(6f, 8f, 4.5f, 6f)]
    public void A_drag_target_beyond_the_arm_length_is_pulled_onto_the_circle_round_the_other_hand(float x, float y, float ex, float ey)
    {
        var clamped = HandController.ClampToReach(Vector2.Zero, new Vector2(x, y), 7.5f);
        Assert.Equal(ex, clamped.X, 3);
        Assert.Equal(ey, clamped.Y, 3);
    }

    [Fact]
    public void The_second_lose_place_names_its_pose_by_level()
    {
        Assert.Equal("z-03-1-lose2", LevelZorvik.Lose2Name(3));
        Assert.Equal("z-12-1-lose2", LevelZorvik.Lose2Name(12));
        Assert.Equal("z-02-1-lose2", LevelZorvik.Lose2Name(51));
    }

    [Fact]
    public void The_drop_waits_by_the_height_left_to_the_finish_at_most_two_seconds()
    {
        using var h = new Holds();
        var finish = h.Level.Scene.CreateObject("Finish").Transform;
        h.Level.finishPos = finish;
        var body = h.Level.Scene.CreateObject("Body").Transform;
        h.Level.player!.body = body;
        finish.Position = new Vector2(0f, 10f);
        body.Position = new Vector2(0f, 6f);
        Assert.Equal(0.9f, h.Level.GetWaitTime(), 3);
        body.Position = new Vector2(0f, -30f);
        Assert.Equal(2f, h.Level.GetWaitTime(), 3);
    }
}
