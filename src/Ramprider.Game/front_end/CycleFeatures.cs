/*
 * Eases four bar fills from zero to their set values, frame by frame. OnEnable empties the bars
 * and starts the run, Update moves them by the growing fraction t until it reaches 1, and
 * OnDisable stops the run. The static t is shared by all instances.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;

namespace Ramprider.Game.front_end;

/// <summary>Fills a bike panel's four attribute bars from empty to the bike's values each time the panel is shown (1.25 s).</summary>
public sealed class CycleFeatures : Behaviour
{
    public const float FillRate = 0.8f;

    public Image weight = null!;
    public Image susspension = null!;
    public Image handling = null!;
    public Image grip = null!;
    public Text material = null!;
    public float weightValue;
    public float susspensionValue;
    public float handlingValue;
    public float gripValue;
    public string materialName = "";
    public bool lerping;
    public static float t;

    protected override void OnEnable()
    {
        material.Content = materialName;
        weight.FillAmount = 0f;
        susspension.FillAmount = 0f;
        handling.FillAmount = 0f;
        grip.FillAmount = 0f;
        lerping = true;
    }

    protected override void Update()
    {
        if (!lerping) return;
        // Lerp starts from the current fill, so t is a share of what is left: at t = 0.5 a bar at
        // 0.2 heading for 0.8 moves to 0.5.
        weight.FillAmount = Mathx.Lerp(weight.FillAmount, weightValue, t);
        susspension.FillAmount = Mathx.Lerp(susspension.FillAmount, susspensionValue, t);
        handling.FillAmount = Mathx.Lerp(handling.FillAmount, handlingValue, t);
        grip.FillAmount = Mathx.Lerp(grip.FillAmount, gripValue, t);
        t += FillRate * Time.DeltaTime;
        if (t >= 1f)
        {
            lerping = false;
            t = 0f;
        }
    }

    protected override void OnDisable() => lerping = false;
}
