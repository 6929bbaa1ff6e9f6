/*
 * Moves a camera towards the current target and sells stat upgrades for the model at the same
 * index. LerpNext and LerpPreviouse change the static index i and raise isLerp; the next Update
 * lowers the flag and starts one Transition. Armor and Pluse use the same i to pick the model and
 * the stored keys, so target and horses must be in the same order.
 */
using System.Collections;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;

namespace Ramprider.Game.front_end;

/// <summary>
/// A camera transition towards a list of targets with one panel and one model per target, and stat upgrades
/// that spend 500 points of "score" each.
/// </summary>
public sealed class lerp_cam_main : Behaviour
{
    public const int UpgradeCost = 500;
    public const float UpgradeStep = 5f;
    public const float TransitionEnd = 2f;

    public float transitionDuration = 3.5f;
    public List<Transform> target = new();
    public List<GameObject> horsePnl = new();
    public List<GameObject> horses = new();
    public Transform initialPos = null!;
    public GameObject lerpCam = null!;
    public static bool isLerp;
    public static int i;
    public static lerp_cam_main? Instance;
    public GameObject notCoins = null!;

    protected override void Start()
    {
        // LerpNext is called for its flag; the index it advances is set back to 0 below, so the
        // first transition heads for target 0.
        LerpNext();
        Instance = this;
        i = 0;
    }

    protected override void Update()
    {
        if (!isLerp) return;
        isLerp = false;
        StartCoroutine(Transition());
    }

    public void LerpNext()
    {
        isLerp = true;
        // Wraps at the end: with three targets, 0, 1, 2, then 0 again.
        i = i >= target.Count - 1 ? 0 : i + 1;
    }

    public void LerpPreviouse()
    {
        isLerp = true;
        // Wraps at the start: with three targets, 0 goes to 2.
        i = i - 1 < 0 ? target.Count - 1 : i - 1;
    }

    public void ChangeIndex() => i = 0;

    public IEnumerator Transition()
    {
        float progress = 0f;
        while (progress < TransitionEnd)
        {
            // Progress runs to 2, not 1, so at normal time scale the default 3.5 gives a loop of
            // about 7 seconds.
            progress += Time.DeltaTime * Time.TimeScale / transitionDuration;
            // Read again each frame, so changing i redirects a transition already running.
            var to = target[i];
            float factor = progress * Time.DeltaTime;
            lerpCam.Transform.Position = Mathx.Lerp(initialPos.Position, to.Position, factor);
            lerpCam.Transform.Rotation = Mathx.Nlerp(initialPos.Rotation, to.Rotation, factor);
            yield return null;
        }
        isLerp = false;
    }

    public void ResetPanals()
    {
        foreach (var panel in horsePnl) panel.SetActive(false);
        horsePnl[0].SetActive(true);
    }

    public void Armor()
    {
        var part = horses[i].Transform.GetChild(0).GetChild(0).GameObject;
        part.SetActive(!part.ActiveSelf);
    }

    /// <summary>Upgrades the stat named by the pressed button; the scene passes the slider inside that button.</summary>
    public void Pluse(string btn, Slider pressedSlider)
    {
        int score = Prefs.GetInt(PrefKeys.Score);
        // A score of exactly 500 is enough and leaves 0.
        if (score < UpgradeCost)
        {
            notCoins.SetActive(true);
            return;
        }
        string entry = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        pressedSlider.Value += UpgradeStep;
        int value = (int)pressedSlider.Value;
        // The key is the button name plus the index: "speed" at index 2 writes "speed2" and,
        // below, "maxspeed2".
        Prefs.SetInt(btn + entry, value);
        Prefs.SetInt("max" + btn + entry, value);
        Prefs.SetInt(PrefKeys.Score, score - UpgradeCost);
        Log.Info(Prefs.GetInt("speed" + entry).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
