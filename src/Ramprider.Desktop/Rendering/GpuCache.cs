using EngineMesh = Ramprider.Engine.Rendering.Mesh;
using EngineTexture = Ramprider.Engine.Rendering.Texture;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes and textures: uploaded on first use, again when their version changes,
/// and let go when no frame has used them for a while (a scene that was left).
/// </summary>
internal sealed class GpuCache : IDisposable
{
    private const long IdleFrames = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> idle = new();
    private long frame;

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    public GpuMesh Mesh(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Dispose();
            gpu = new GpuMesh(mesh);
            meshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public GpuTexture Texture(EngineTexture texture)
    {
        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(texture);
            textures[texture] = gpu;
        }
        else if (gpu.Version != texture.Version) gpu.Update(texture);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Ends a frame; now and then unloads what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % IdleFrames != 0) return;
        idle.Clear();
        foreach (var (key, gpu) in meshes) if (frame - gpu.LastUsedFrame > IdleFrames) idle.Add(key);
        foreach (var (key, gpu) in textures) if (frame - gpu.LastUsedFrame > IdleFrames) idle.Add(key);
        foreach (var key in idle)
        {
            if (key is EngineMesh m && meshes.Remove(m, out var gm)) gm.Dispose();
            if (key is EngineTexture t && textures.Remove(t, out var gt)) gt.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        foreach (var gpu in textures.Values) gpu.Dispose();
        meshes.Clear();
        textures.Clear();
    }
}
