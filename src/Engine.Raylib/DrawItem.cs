namespace Longshot.Engine.Raylib;

/// <summary>
/// One chunk to draw this frame with its material and world matrix, the squared distance of its centre from
/// the camera and the squared distance of its nearest point.
/// </summary>
public readonly record struct DrawItem(GpuChunk Chunk, Material Material, Matrix4x4 World, float DistanceSq, float NearestSq = 0f);
