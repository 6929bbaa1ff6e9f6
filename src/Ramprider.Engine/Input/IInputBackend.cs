namespace Ramprider.Engine.Input;

/// <summary>A source of raw input (the window's devices, or a script in tests), polled once at the start of each frame.</summary>
public interface IInputBackend
{
    /// <summary>Fills the cleared frame with what is held now and what happened since the last poll.</summary>
    void Poll(InputFrame frame);
}
