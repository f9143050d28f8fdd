/*
 * Choice between two texture wraps; an unset field means Repeat, value 0.
 */
namespace Longshot.Engine;

public enum TextureWrap { Repeat, Clamp }
