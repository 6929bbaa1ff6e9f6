/*
 * Checks how a triangle list is split into parts that each hold a limited number of vertices. A
 * generated strip of quads goes through MeshPartition.Split, and the parts are read back against
 * the original indices. Together the parts must cover the list in order, without gaps or overlaps.
 */
using Ramprider.Desktop.Rendering;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class MeshPartitionTests
{
    /// <summary>A strip of quads: many triangles sharing vertices, like a long generated hill.</summary>
    private static int[] Strip(int quads)
    {
        var indices = new List<int>();
        for (int q = 0; q < quads; q++)
        {
            // Quad q starts at vertex 2q and shares its last two vertices with quad q + 1, so a
            // strip holds quads * 2 + 2 vertices.
            int a = q * 2;
            indices.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }
        return indices.ToArray();
    }

    [Theory]
    [InlineData(10, 65535)]
    [InlineData(40000, 65535)]
    [InlineData(50, 7)]
    [InlineData(50, 3)]
    public void Every_triangle_lands_in_one_part_with_its_own_vertices_and_no_part_is_too_big(int quads, int maxVertices)
    {
        int[] indices = Strip(quads);

        var parts = MeshPartition.Split(indices, quads * 2 + 2, maxVertices);

        Assert.Equal(0, parts[0].FirstIndex);
        Assert.Equal(indices.Length, parts[^1].EndIndex);
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (p > 0) Assert.Equal(parts[p - 1].EndIndex, part.FirstIndex);
            Assert.InRange(part.Vertices.Length, 1, maxVertices);
            Assert.Equal(part.EndIndex - part.FirstIndex, part.LocalIndices.Length);
            for (int i = 0; i < part.LocalIndices.Length; i++)
                Assert.Equal(indices[part.FirstIndex + i], part.Vertices[part.LocalIndices[i]]);
        }
        // A split happens only when the vertices exceed the limit: 10 quads have 22 and stay
        // whole, 40000 have 80002 and pass 65535.
        Assert.Equal(quads * 2 + 2 > maxVertices, parts.Count > 1);
    }

    [Fact]
    public void A_triangle_that_repeats_a_corner_counts_it_once()
    {
        var parts = MeshPartition.Split([0, 0, 1, 1, 2, 2], 3, 3);

        Assert.Single(parts);
        Assert.Equal([0, 1, 2], parts[0].Vertices);
    }
}
