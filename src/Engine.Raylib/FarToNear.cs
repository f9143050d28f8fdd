namespace Longshot.Engine.Raylib;

/// <summary>Orders transparent surfaces from far to near.</summary>
public sealed class FarToNear : IComparer<DrawItem>
{
    public static readonly FarToNear Instance = new();

    public int Compare(DrawItem a, DrawItem b) => b.DistanceSq.CompareTo(a.DistanceSq);
}
