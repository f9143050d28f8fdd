namespace Longshot.Engine;

/// <summary>
/// A full-screen overlay of the <see cref="ModalLayer"/> (a consent form, a full-screen ad). It draws
/// through its own canvas and is stepped with real time while it is open; its buttons are clicked as
/// any other widget's.
/// </summary>
public interface IModalOverlay
{
    /// <summary>The overlay's canvas, on a root object that survives scene changes.</summary>
    Canvas Canvas { get; }

    /// <summary>Each frame the overlay is open, after the pointer has reached its widgets.</summary>
    void Step(float realDelta);
}
