using System.Numerics;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.Tests.LevelPlay;

/// <summary>A box bike and flat courses, so level play can be tested without the real rigs and course files.</summary>
internal static class StandIns
{
    public const float FinishX = 100f;
    public const int BikeCount = 2;

    /// <summary>Two box bikes and 120 flat courses; each course's root is named after its index.</summary>
    public static GameplayContent Content { get; } = new(BikeCount, BoxBike, FlatCourses(Progression.CourseCount));

    public static IReadOnlyList<Prefab> FlatCourses(int count)
    {
        var list = new Prefab[count];
        for (int i = 0; i < count; i++)
        {
            string name = "course " + i;
            list[i] = new Prefab(name, () => FlatCourse(name));
        }
        return list;
    }

    /// <summary>A bike root with a "body" box tagged "Player" that carries the pickup handler.</summary>
    public static GameObject BoxBike(int index)
    {
        var root = new GameObject("box bike " + index);
        var body = new GameObject("body") { Tag = TrackTags.Player, Layer = TrackLayers.Motorcycle };
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        body.AddComponent<Rigidbody>().Mass = 3f;
        body.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.8f, 0.4f);
        body.AddComponent<PlayerControlM>();
        return root;
    }

    public static GameObject FlatCourse(string name)
    {
        var root = new GameObject(name);
        Marker(root, TrackTags.StartPoint, Vector3.Zero);
        var ground = Marker(root, TrackTags.Ground, new Vector3(FinishX / 2f, -0.5f, 0f));
        ground.Layer = TrackLayers.Track;
        ground.AddComponent<BoxCollider>().Size = new Vector3(FinishX + 60f, 1f, 4f);
        var finish = Marker(root, TrackTags.Finish, new Vector3(FinishX, 1.5f, 0f));
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 3f, 4f);
        return root;
    }

    private static GameObject Marker(GameObject root, string tag, Vector3 position)
    {
        var obj = new GameObject(tag) { Tag = tag };
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = position;
        return obj;
    }
}
