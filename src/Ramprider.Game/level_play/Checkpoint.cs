using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Game.bike;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;

namespace Ramprider.Game.level_play;

/// <summary>A trigger on the course that remembers where the rider last passed, for the revive.</summary>
public sealed class Checkpoint : Behaviour
{
    public const string EmissionColor = "_EmissionColor";
    public const int GameplayScene = 2;

    public static Checkpoint? instance;
    public static int scoreAtLastPoint;

    public MeshRenderer objectToChangeColor = null!;
    public MeshRenderer objectToChangeColor1 = null!;
    public AudioSource audioSource = null!;

    private Material lampMaterial = null!;
    private Material glowMaterial = null!;

    protected override void Start()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>()!;
        // The lights get their own materials now rather than while the rider passes.
        lampMaterial = objectToChangeColor.Material;
        glowMaterial = objectToChangeColor1.Material;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TrackTags.Player)) return;
        // Only the bike under its rider takes a checkpoint: the loose bike sliding on after a crash does not.
        if (Motorcycle_Controller.crash || Motorcycle_Controller.crashed) return;
        GameManager.reSpawnPos = Transform.Position;
        GameManager.reSpawnRot = Transform.Rotation;
        lampMaterial.SetColor(EmissionColor, Color.Green);
        glowMaterial.SetColor(EmissionColor, Color.Black);
        audioSource.Play();
        Prefs.SetInt(PrefKeys.CheckPoint, 1);
        scoreAtLastPoint = Motorcycle_Controller.score;
    }

    /// <summary>Reloads the gameplay scene with the score the last checkpoint kept.</summary>
    public static void Reset()
    {
        SceneManager.LoadScene(GameplayScene);
        Motorcycle_Controller.score = scoreAtLastPoint;
    }
}
