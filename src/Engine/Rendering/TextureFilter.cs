/*
 * Choice between two texture filters; an unset field means Point, value 0.
 */
namespace Longshot.Engine;

public enum TextureFilter { Point, Bilinear }
