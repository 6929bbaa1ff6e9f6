using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;

namespace Ramprider.Desktop.Showcase;

/// <summary>Turns the sky with the game time, as the gameplay screen does.</summary>
internal sealed class SkyTurner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 2f;

    protected internal override void Update() => RenderSettings.Skybox?.SetFloat(MaterialProperties.Rotation, Time.GameTime * DegreesPerSecond);
}

/// <summary>Slides a renderer's texture along, like a conveyor or a boost pad.</summary>
internal sealed class TextureScroller : Behaviour
{
    public Vector2 Speed { get; set; } = new(0.5f, 0f);

    protected internal override void Update()
    {
        var r = GetComponent<MeshRenderer>();
        if (r is null) return;
        var m = r.Material;
        m.MainTextureOffset = new Vector2((m.MainTextureOffset.X + Speed.X * Time.DeltaTime) % 1f, (m.MainTextureOffset.Y + Speed.Y * Time.DeltaTime) % 1f);
    }
}

/// <summary>Fills the progress bar over and over and shows what the controls report.</summary>
internal sealed class ShowcaseStatus : Behaviour
{
    public Image? Progress { get; set; }
    public Text? Status { get; set; }

    public void Clicked(int clicks) => Show($"clicked {clicks}");
    public void Held(bool held) => Show(held ? "holding" : "released");
    public void VolumeChanged(float volume) => Show($"volume {volume:0.00}");

    private void Show(string message)
    {
        if (Status is not null) Status.Content = message;
    }

    protected internal override void Update()
    {
        if (Progress is not null) Progress.FillAmount = Time.GameTime * 0.2f % 1f;
    }
}
