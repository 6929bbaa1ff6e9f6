namespace Ramprider.Engine.Core;

/// <summary>A named factory that builds a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build() => build();

    public override string ToString() => Name;
}
