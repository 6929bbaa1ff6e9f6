using Ramprider.Engine.Core;

namespace Ramprider.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Layout is in canvas units of a 1280×720 reference window, scaled by
/// min(width / 1280, height / 720) so the whole reference area always fits; a wider or taller window adds
/// canvas units on that side, which stretched anchors use. Canvases draw in ascending <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => Engine.UI.ScaleFactor;

    protected internal override void OnEnable() => Engine.UI.Add(this);

    protected internal override void OnDisable() => Engine.UI.Remove(this);
}
