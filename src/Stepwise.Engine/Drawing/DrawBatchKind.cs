namespace Stepwise.Engine.Drawing;

/// <summary>What a <see cref="DrawBatch"/> asks of the backend.</summary>
public enum DrawBatchKind
{
    /// <summary>Draw the batch's triangles.</summary>
    Triangles,

    /// <summary>Start drawing into a fresh transparent layer (group opacity); <see cref="DrawBatch.Bounds"/> is what it will cover.</summary>
    BeginLayer,

    /// <summary>Finish the layer and blend it onto what is below at <see cref="DrawBatch.Alpha"/>, within <see cref="DrawBatch.Bounds"/>.</summary>
    EndLayer,
}
