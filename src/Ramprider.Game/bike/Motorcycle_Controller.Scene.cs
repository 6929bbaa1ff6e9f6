/*
 * Ties the bike to its scene: Start looks up the button images, flip effects and score label by
 * name, then writes the score, which outlives a scene reload, into the label. Each frame, Update
 * aims the engine pitch while the bike is controllable, then lowers and outputs it, both steps
 * working on the same pitch field.
 */
using System.Globalization;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.UI;

namespace Ramprider.Game.bike;

/// <summary>What the controller takes from the gameplay scene, the score label and the engine sound.</summary>
public partial class Motorcycle_Controller
{
    public Color scoreTextColor = Color.White;

    // Found by name when the scene starts.
    public Image? throttleTexture;
    public Image? brakeTexture;
    public Image? leftTexture;
    public Image? rightTexture;
    public ParticleSystem? backflipParticle;
    public ParticleSystem? frontflipParticle;
    public Text? scoreText;

    /// <summary>The dirt spray at the rear wheel.</summary>
    public ParticleSystem? dirt;

    public float pitch;
    public AudioSource? audioSource;

    private void FindSceneObjects()
    {
        var buttons = GameObject.Find(BikeNames.MobileButtons)?.Transform;
        throttleTexture = ButtonImage(buttons, BikeNames.ThrottleButton);
        brakeTexture = ButtonImage(buttons, BikeNames.BrakeButton);
        leftTexture = ButtonImage(buttons, BikeNames.LeftButton);
        rightTexture = ButtonImage(buttons, BikeNames.RightButton);
        backflipParticle = GameObject.Find(BikeNames.BackflipParticle)?.GetComponent<ParticleSystem>();
        frontflipParticle = GameObject.Find(BikeNames.FrontflipParticle)?.GetComponent<ParticleSystem>();
        scoreText = GameObject.Find(BikeNames.ScoreText)?.GetComponent<Text>();
    }

    /// <summary>
    /// A missing button group, button or image gives null instead of stopping the scene's start.
    /// </summary>
    private static Image? ButtonImage(Transform? buttons, string name) => buttons?.Find(name)?.GameObject.GetComponent<Image>();

    private void ShowScore()
    {
        if (scoreText is null) return;
        scoreText.Content = "SCORE : " + score.ToString(CultureInfo.InvariantCulture);
        scoreText.Color = scoreTextColor;
    }

    /// <summary>Under throttle the pitch follows the rear wheel's spin; without it the pitch sinks.</summary>
    private void AimEnginePitch(float dt)
    {
        // At dt 0.02, speed 60 and a spin of 60, this is 1 + 0.04 × 3600 / 60 = 3.4, clamped to
        // 1.8.
        float p = accelerate
            ? 1f + 2f * dt * rearWheel.AngularVelocity.LengthSquared() / speed
            : pitch - 2f * dt;
        pitch = Math.Clamp(p, 0.5f, 1.8f);
    }

    /// <summary>
    /// Runs without control too, so the pitch then sinks by 1 a second to 0. The cap of 1 turns an
    /// aimed 1.8 into 1.
    /// </summary>
    private void OutputEnginePitch(float dt)
    {
        pitch = Math.Clamp(pitch - dt, 0f, 1f);
        if (audioSource is not null) audioSource.Pitch = pitch;
    }

    private void SprayDirt()
    {
        if (dirt is null) return;
        // Started only when idle, while the position below follows the wheel on every call.
        if (!dirt.IsPlaying) dirt.Play();
        dirt.Transform.Position = rearWheel.Position;
    }

    private void StopDirt() => dirt?.Stop();
}
