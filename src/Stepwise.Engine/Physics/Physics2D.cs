using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Physics;

/// <summary>Queries on the physics world of <see cref="Scene.Current"/>, for game code that has no scene at hand.</summary>
public static class Physics2D
{
    /// <summary>Layer mask with every layer.</summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>The current scene's physics world.</summary>
    public static PhysicsWorld World =>
        (Scene.Current ?? throw new InvalidOperationException("Physics queries need a running scene.")).Service<PhysicsWorld>();

    public static Vector2 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>Every collider along the ray into <paramref name="results"/>, nearest first; returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(origin, direction, results, distance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.OverlapPoint"/>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.OverlapPoint(point, layerMask);

    /// <inheritdoc cref="PhysicsWorld.OverlapCircle"/>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) => World.OverlapCircle(center, radius, layerMask);

    /// <summary>Every collider overlapping the circle, in the order they were made.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) => World.OverlapCircleAll(center, radius, layerMask);

    /// <inheritdoc cref="PhysicsWorld.PickAt"/>
    public static GameObject? PickAt(Vector2 worldPoint, int layerMask = AllLayers) => World.PickAt(worldPoint, layerMask);

    /// <inheritdoc cref="PhysicsWorld.PickAt{T}"/>
    public static T? PickAt<T>(Vector2 worldPoint, int layerMask = AllLayers)
        where T : class => World.PickAt<T>(worldPoint, layerMask);

    /// <summary>The object under a point on the screen (reference pixels), seen through the main camera.</summary>
    public static GameObject? PickAtScreen(Vector2 screenPoint, int layerMask = AllLayers)
    {
        var camera = Scene.Current?.MainCamera;
        return camera is null ? null : World.PickAt(camera.ScreenToWorld(screenPoint), layerMask);
    }

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);
}
