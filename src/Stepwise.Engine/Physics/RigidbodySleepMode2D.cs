namespace Stepwise.Engine.Physics;

/// <summary>Whether a body may fall asleep when it comes to rest.</summary>
public enum RigidbodySleepMode2D
{
    NeverSleep,
    StartAwake,
    StartAsleep,
}
