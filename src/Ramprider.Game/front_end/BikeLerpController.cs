using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Timing;

namespace Ramprider.Game.front_end;

/// <summary>
/// Glides the showroom camera to one of its viewpoints and plays the camera sound; the ride viewpoint (2) is
/// refused while the store shows a locked bike. Each step covers the fraction t of the remaining way, so a move
/// starts slowly and ends practically at the viewpoint.
/// </summary>
public sealed class BikeLerpController : Behaviour
{
    public const int RideViewpoint = 2;
    public const int CameraSoundSource = 2;

    public List<Transform> posTransforms = new();
    public bool isLerping;
    public static float t;
    public GameObject cam = null!;
    public float lerpSpeed = 1f;
    public AudioClip? cameraanim;
    public Transform? targetTrans;

    public void LerpTo(int whichPos)
    {
        if (whichPos == RideViewpoint && StoreManager.instance is { isBuy: true }) return;
        targetTrans = posTransforms[whichPos];
        isLerping = true;
        if (cameraanim is not null && MenuManager.instance is { } menu && menu.sfx.Count > CameraSoundSource)
            menu.sfx[CameraSoundSource].PlayOneShot(cameraanim);
    }

    protected override void FixedUpdate()
    {
        if (!isLerping || targetTrans is null) return;
        var camera = cam.Transform;
        camera.Position = Mathx.Lerp(camera.Position, targetTrans.Position, t);
        camera.Rotation = Mathx.Nlerp(camera.Rotation, targetTrans.Rotation, t);
        t += lerpSpeed * Time.FixedDeltaTime;
        if (t >= 1f)
        {
            isLerping = false;
            t = 0f;
        }
    }
}
