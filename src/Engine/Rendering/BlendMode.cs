/*
 * Selects how a Material's surface blends; a new Material starts as Opaque, which is also the
 * enum's zero value.
 */
namespace Longshot.Engine;

public enum BlendMode { Opaque, Alpha, Additive }
