using Ramprider.Engine.Core;

namespace Ramprider.Content.Scenes;

/// <summary>What the gameplay scene is built with: the bikes in store order and the course list.</summary>
public sealed record GameplayContent(int BikeCount, Func<int, GameObject> CreateBike, IReadOnlyList<Prefab> Courses);
