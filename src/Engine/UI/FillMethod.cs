/*
 * Chooses how an Image is part-filled by its FillAmount; images start with None.
 */
namespace Longshot.Engine;

public enum FillMethod { None, Horizontal, Radial360 }
