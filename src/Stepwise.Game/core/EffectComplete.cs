using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>A group of particle effects played together.</summary>
public sealed class EffectComplete : Component
{
    public List<ParticleSystem> listParticles = new();

    /// <summary>Starts every effect of the group, in list order.</summary>
    public void PlayEffect()
    {
        foreach (var p in listParticles)
        {
            p?.Play();
        }
    }
}
