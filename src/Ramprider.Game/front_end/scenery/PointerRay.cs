/*
 * Casts a ray from the main camera through the mouse position, as far as the far clip plane;
 * without a main camera it returns false and a default hit.
 */
using Ramprider.Engine.Input;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;

namespace Ramprider.Game.front_end.scenery;

/// <summary>What the main camera sees under the pointer.</summary>
internal static class PointerRay
{
    public static bool Cast(out RaycastHit hit)
    {
        hit = default;
        var camera = Camera.Main;
        if (camera is null) return false;
        var ui = Ramprider.Engine.Engine.Current.UI;
        var (origin, direction) = camera.ScreenPointToRay(Input.MousePosition, ui.ScreenWidth, ui.ScreenHeight);
        return Physics.Raycast(origin, direction, out hit, camera.FarClipPlane);
    }
}
