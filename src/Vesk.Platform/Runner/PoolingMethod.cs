namespace Vesk.Platform.Runner;

/// <summary>How a multiple-object pooler chooses the template of the next object.</summary>
public enum PoolingMethod
{
    /// <summary>One template after the other in list order: A, B, C, A, B, C.</summary>
    OriginalOrder = 0,

    /// <summary>In list order, each template for as many objects as its pool size, then the next.</summary>
    OriginalOrderSequential = 1,

    /// <summary>A template drawn uniformly among the enabled ones.</summary>
    RandomBetweenObjects = 2,

    /// <summary>A template drawn with a chance proportional to its pool size.</summary>
    RandomPoolSizeBased = 3,
}
