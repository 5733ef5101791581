using System.Numerics;

namespace Lanekeep.Menu;

/// <summary>
/// Where the tree screen draws its nodes and branch lines, in the tree board's space (origin at
/// its centre, y up). The roots stand on the left, one above the other; the line leaves the root
/// pair, forks to the two branch nodes, joins again at node 4 and forks to the two finals on the
/// right. Each branch line has seven segments so its reveal steps land on the fork (1), its
/// branch node (2), node 4 (5) and its final (7).
/// </summary>
public static class TowerTreeLayout
{
    public static readonly Vector2 BoardSize = new(800f, 460f);

    public const float IconSize = 96f;

    public const float RingSize = 124f;

    /// <summary>Node centres, in the order of the data asset's nodes.</summary>
    public static readonly Vector2[] Icons =
    [
        new(-320f, 100f),
        new(-320f, -100f),
        new(-130f, 130f),
        new(-130f, -130f),
        new(130f, 0f),
        new(320f, 130f),
        new(320f, -130f),
    ];

    /// <summary>The upper branch line: root pair, fork, node 2, its run, the join, node 4, the finals' fork, node 5.</summary>
    public static readonly Vector2[] UpperLine = Branch(1f);

    /// <summary>The lower branch line, the upper one mirrored: to node 3 and node 6.</summary>
    public static readonly Vector2[] LowerLine = Branch(-1f);

    /// <summary>The bar that ties the two roots together, always lit (the roots are always open).</summary>
    public static readonly Vector2[] RootBar = [Icons[0], Icons[1]];

    private static Vector2[] Branch(float side) =>
    [
        new(-320f, 0f),
        new(-230f, 0f),
        Icons[side > 0f ? 2 : 3],
        new(-30f, 130f * side),
        new(60f, 0f),
        Icons[4],
        new(220f, 0f),
        Icons[side > 0f ? 5 : 6],
    ];
}
