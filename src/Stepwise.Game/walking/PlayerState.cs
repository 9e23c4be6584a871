namespace Stepwise.Game.Walking;

public enum PlayerState
{
    /// <summary>Walking; a press lifts a foot.</summary>
    Normal = 0,

    /// <summary>Hanging under the pinwheel; holding flies right.</summary>
    Fly = 1,

    /// <summary>Thrown by a spring; ends after 1 s.</summary>
    Jump = 2,

    /// <summary>A spring is about to throw the walker; input is ignored.</summary>
    Lock = 3,

    /// <summary>The pinwheel is rising; input is ignored.</summary>
    LockFly = 4,
}
