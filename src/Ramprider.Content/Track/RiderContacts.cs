using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Game.bike;

namespace Ramprider.Content.Track;

/// <summary>Puts the rider's contact handler on the body sensor, with the crash sounds and the track's see-through materials.</summary>
public static class RiderContacts
{
    public static BodyTrigger Attach(GameObject sensor)
    {
        var contacts = sensor.AddComponent<BodyTrigger>();
        contacts.bonesCrackSound = TrackSounds.BonesCrack;
        contacts.hitSound = TrackSounds.Hit;
        contacts.oohCrowdSound = TrackSounds.OohCrowd;
        contacts.winTextColor = Color.FromBytes(255, 215, 0);
        contacts.crashTextColor = Color.FromBytes(230, 40, 30);
        contacts.TransMat = TrackMaterials.TubeSeeThrough;
        contacts.transparent = TrackMaterials.GlassClear;
        contacts.materialold = TrackMaterials.GlassFrosted;
        return contacts;
    }
}
