using Ramprider.Engine.Core;

namespace Ramprider.Game.Tests.Courses;

/// <summary>Walks an object tree depth-first, in child order, the way a player's scene is laid out.</summary>
internal static class CourseTreeWalk
{
    public static List<GameObject> All(GameObject root)
    {
        var list = new List<GameObject>();
        Collect(root.Transform, list);
        return list;
    }

    private static void Collect(Transform t, List<GameObject> list)
    {
        list.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), list);
    }
}
