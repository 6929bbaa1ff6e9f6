namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Splits a triangle list into runs that each use at most a given number of distinct vertices, so meshes
/// of any size fit raylib's 16-bit indices. Triangles keep their order.
/// </summary>
internal static class MeshPartition
{
    /// <summary>One run: triangles [FirstIndex, EndIndex) of the list, using the listed original vertices in that local order.</summary>
    public sealed record Part(int FirstIndex, int EndIndex, int[] Vertices, int[] LocalIndices);

    public static List<Part> Split(int[] indices, int vertexCount, int maxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A part needs room for one triangle.");
        var parts = new List<Part>();
        var map = new int[vertexCount];
        int start = 0;
        while (start < indices.Length)
        {
            Array.Fill(map, -1);
            var vertices = new List<int>();
            int end = start;
            while (end < indices.Length)
            {
                int a = indices[end], b = indices[end + 1], c = indices[end + 2];
                int fresh = (map[a] < 0 ? 1 : 0) + (map[b] < 0 && b != a ? 1 : 0) + (map[c] < 0 && c != a && c != b ? 1 : 0);
                if (vertices.Count + fresh > maxVertices) break;
                for (int k = 0; k < 3; k++)
                {
                    int v = indices[end + k];
                    if (map[v] >= 0) continue;
                    map[v] = vertices.Count;
                    vertices.Add(v);
                }
                end += 3;
            }
            var local = new int[end - start];
            for (int i = start; i < end; i++) local[i - start] = map[indices[i]];
            parts.Add(new Part(start, end, vertices.ToArray(), local));
            start = end;
        }
        return parts;
    }
}
