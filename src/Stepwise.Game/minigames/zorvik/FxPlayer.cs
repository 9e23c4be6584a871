using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core.Sound;

namespace ZorvikMinigame;

/// <summary>A one-shot effect: the break sound at once, its particles after a delay, gone after its lifetime.</summary>
[TemplateFullName]
public sealed class FxPlayer : Component
{
    public ParticleSystem? particle;

    public void Play(float delay, float lifetime)
    {
        var sound = SoundManager.Existing;
        sound?.PlayAudioClip(sound.sfxTrapBreak);
        var fx = particle ?? GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (fx is not null)
        {
            Invoke(() => fx.Play(), delay);
        }

        Scene.Destroy(GameObject, lifetime);
    }

    /// <summary>Creates the effect <paramref name="path"/> under <paramref name="parent"/> at <paramref name="at"/> and plays it.</summary>
    public static void Spawn(Scene scene, string path, Transform? parent, Vector2 at, float delay, float lifetime)
    {
        GameObject obj;
        try
        {
            obj = scene.Instantiate(path, parent);
        }
        catch (AssetException e)
        {
            scene.Log.Warning("No effect " + path + ": " + e.Problem);
            return;
        }

        obj.Transform.Position = at;
        (obj.GetComponent<FxPlayer>() ?? obj.AddComponent<FxPlayer>()).Play(delay, lifetime);
    }
}
