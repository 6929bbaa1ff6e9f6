using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.UI;

/// <summary>A headless engine with one canvas at the reference size and helpers that place widgets on it.</summary>
public sealed class UIScene : IDisposable
{
    public UIScene(int width = 1280, int height = 720)
    {
        Engine.UI.SetScreenSize(width, height);
        Canvas = new GameObject(Engine, "Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public GameObject Canvas { get; }

    /// <summary>An object with a rectangle placed from the canvas's top-left corner, in canvas units.</summary>
    public GameObject Box(string name, float x, float y, float width, float height, GameObject? parent = null)
    {
        var obj = new GameObject(Engine, name);
        obj.Transform.SetParent((parent ?? Canvas).Transform, false);
        obj.AddComponent<UIRect>().Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        return obj;
    }

    public Image Image(string name, float x, float y, float width, float height, GameObject? parent = null) =>
        Box(name, x, y, width, height, parent).AddComponent<Image>();

    /// <summary>A button with a counter of its clicks.</summary>
    public (Button Button, Func<int> Clicks) Button(string name, float x, float y, float width = 100, float height = 40, GameObject? parent = null)
    {
        int clicks = 0;
        var image = Image(name, x, y, width, height, parent);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    public void Dispose() => Host.Dispose();
}
