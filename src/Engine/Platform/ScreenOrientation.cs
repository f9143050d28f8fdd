/*
 * Screen holds the requested value, initially LandscapeLeft, and reports SimulatedOrientation
 * instead while that is set.
 */
namespace Longshot.Engine;

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight, AutoRotation, PortraitUpsideDown }
