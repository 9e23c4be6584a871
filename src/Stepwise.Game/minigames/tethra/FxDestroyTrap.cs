/*
 * Plays a one-shot burst whenever its object is enabled, then hands the object back to
 * ObjectPoolManager from Update once timeToDespawn seconds have passed; despawnAt carries the
 * deadline between the two, NaN meaning none.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace TethraMinigame;

/// <summary>A pooled burst: plays its particles and its splash, then goes back to the pool after a while.</summary>
public sealed class FxDestroyTrap : Component, IRetrievedPoolObject
{
    public float timeToDespawn = 2f;

    public ParticleSystem? particle;

    public SkeletonAnimation? skeleton;

    public const string SplashAnimation = "splash1";

    private double despawnAt = double.NaN;

    public void RetrievedFromPool(GameObject template) => despawnAt = double.NaN;

    protected override void OnEnable()
    {
        particle?.Play(withChildren: true);
        if (skeleton is not null)
        {
            // Overwriting rebuilds the skeleton on each enabling, so a reused object does not
            // resume its last pose.
            skeleton.Initialize(overwrite: true);
            if (skeleton.IsValid && skeleton.SkeletonData.FindAnimation(SplashAnimation) is not null)
            {
                skeleton.AnimationState.SetAnimation(0, SplashAnimation, false);
            }
        }

        despawnAt = Time.Time + timeToDespawn;
    }

    protected override void Update()
    {
        if (!double.IsNaN(despawnAt) && Time.Time >= despawnAt)
        {
            // Cleared before the despawn, so a later Update cannot return the same object twice.
            despawnAt = double.NaN;
            ObjectPoolManager.Instance.DespawnObject(GameObject);
        }
    }
}
