using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;
using Stepwise.Game.Walking.Props;

namespace Stepwise.Game.Tests.Popups;

/// <summary>The pause popup over a real level with a moving platform: everything in the level stands still under it.</summary>
public sealed class PauseTests
{
    [Fact]
    public void Pause_freezes_the_level_and_its_sounds_and_closing_resumes_where_it_stopped()
    {
        var audio = new SilentAudioDevice();
        using var host = new HeadlessHost(new SceneOptions { Assets = AssetStore.FindDefault(), Prefs = new PreferenceStore(), Audio = audio });
        using var scope = host.Scene.Enter();
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = 14 });
        var ui = UIController.Existing!;
        var game = GameController.Existing!;
        host.RunSeconds(1.5f);
        var mover = host.Scene.FindObjectOfType<Mover>()!.Transform;
        var body = game.CurrentLevel!.player!.bodyBody!;

        // An effect sounding when the pause opens holds; one started under the popup plays.
        var clip = new AudioClip("long-effect", new float[44100 * 4], 44100);
        SoundManager.Existing!.PlayAudioClip(clip);
        host.Step();
        ui.Open(UIController.PausePopupName);
        var pause = ui.Get<PauseGamePopup>()!;
        host.Step();
        Vector2 moverAt = mover.Position;
        Vector2 bodyAt = body.position;
        double timeAt = host.Scene.Time.Time;

        // A press under the popup (the keyboard bypasses the pointer test) takes no step.
        game.MouseDown();
        host.RunSeconds(2f);
        Assert.True(pause.IsShow);
        Assert.Equal(GameState.Playing, game.GameState);
        Assert.Equal(moverAt, mover.Position);
        Assert.Equal(bodyAt, body.position);
        Assert.Equal(timeAt, host.Scene.Time.Time);
        Assert.False(game.CurrentLevel.player.isMoving);
        var held = Assert.Single(audio.Voices, v => v.Clip == clip);
        Assert.True(held.IsPaused);
        Assert.Equal(Vector2.One, pause.Container!.Transform.LocalScale);

        pause.OnClickClose();
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.False(held.IsPaused);
        host.RunSeconds(0.5f);
        Assert.NotEqual(moverAt, mover.Position);
        Assert.True(host.Scene.Time.Time > timeAt);
    }
}
