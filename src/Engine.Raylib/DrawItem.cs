using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>One chunk to draw this frame with its material, world matrix and distance from the camera.</summary>
public readonly record struct DrawItem(GpuChunk Chunk, Material Material, Matrix4x4 World, float DistanceSq);
