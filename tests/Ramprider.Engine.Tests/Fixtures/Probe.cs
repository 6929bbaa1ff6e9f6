using Ramprider.Engine.Core;

namespace Ramprider.Engine.Tests.Fixtures;

/// <summary>A behaviour that writes every lifecycle hook it receives into a shared journal as "Label.Hook".</summary>
public sealed class Probe : Behaviour
{
    public List<string>? Journal;
    public string Label = "";
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnDestroyed;

    public int AwakeCount { get; private set; }
    public int StartCount { get; private set; }
    public int UpdateCount { get; private set; }

    private void Note(string hook) => Journal?.Add($"{Label}.{hook}");

    protected internal override void Awake()
    {
        AwakeCount++;
        Note(nameof(Awake));
    }

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start()
    {
        StartCount++;
        Note(nameof(Start));
    }

    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected internal override void Update()
    {
        UpdateCount++;
        Note(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note(nameof(LateUpdate));
    protected internal override void OnDisable() => Note(nameof(OnDisable));
    protected internal override void OnDestroy()
    {
        Note(nameof(OnDestroy));
        OnDestroyed?.Invoke(this);
    }

    /// <summary>Adds a probe to the object; inside a build its hooks wait until the fields are set.</summary>
    public static Probe On(GameObject obj, List<string> journal, string? label = null)
    {
        var probe = obj.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = label ?? obj.Name;
        return probe;
    }
}
