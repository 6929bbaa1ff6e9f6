namespace Ramprider.Engine.Rendering;

/// <summary>
/// What the desktop draws each frame: the live renderers, cameras, lights and particle systems (each listed
/// while enabled and active), and the scene's render environment.
/// </summary>
public sealed class RenderWorld : IFrameSystem
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<InterpolatedMotion> interpolated = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;
    public RenderEnvironment Environment { get; } = new();

    /// <summary>The camera that draws: the enabled one of highest depth (the earliest enabled among equals).</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (best is null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    /// <summary>The first enabled camera whose object is tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.Tag == Camera.MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>Diagnostic lines of the last frame.</summary>
    public DebugLines Debug { get; } = new();

    /// <summary>The light that lights the scene: the first enabled one.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(InterpolatedMotion m) => interpolated.Add(m);
    internal void Remove(InterpolatedMotion m) => interpolated.Remove(m);
    internal void Add(ParticleSystem p) => particleSystems.Add(p);
    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    /// <summary>After each fixed step: remembers where the fixed-step movers stand, for drawing between steps.</summary>
    internal void RecordFixedStep()
    {
        for (int i = 0; i < interpolated.Count; i++) interpolated[i].RecordStep();
    }

    public void Advance(float deltaTime)
    {
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(deltaTime);
        Debug.EndFrame();
    }
}
