namespace Stepwise.Engine.Physics;

/// <summary>What the physics debug overlay draws.</summary>
[Flags]
public enum PhysicsDebugFlags
{
    None = 0,
    Shapes = 1,
    Joints = 2,
    Contacts = 4,
    CentersOfMass = 8,
    All = Shapes | Joints | Contacts | CentersOfMass,
}
