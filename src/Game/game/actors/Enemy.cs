/*
 * Runs a figure in a straight line towards a random point, turning it smoothly on the way and
 * picking a new point whenever its countdown ends, whether or not it has arrived.
 */
namespace Longshot.Game.Actors;

/// <summary>A background figure that runs to random points; it ignores the pause.</summary>
public sealed class Enemy : Component, IFirstFrame, IFrame
{
    public SceneObject? Myself;
    public float Speed = 3f;
    public Vector3 targetPosition;
    public int timethink;

    private ClipPlayer? Clips => Myself?.GetComponent<ClipPlayer>();

    public void OnFirstFrame() => Clips?.CrossFade("Run", 0.3f);

    public void OnFrame()
    {
        Clips?.CrossFade("Run", 0.3f);
        // Counts frames, not seconds: 300 is about 5 seconds at 60 frames per second. Starting at
        // 0, it picks a point on the first frame.
        timethink--;
        if (timethink <= 0)
        {
            targetPosition = new Vector3(Random.Range(-200, 200), 0f, Random.Range(-200, 200));
            timethink = Random.Range(100, 500);
        }
        var pos = Transform.Position;
        // The target takes the figure's own height, so it runs level.
        targetPosition.Y = pos.Y;
        var dir = targetPosition - pos;
        var facing = dir.Length() > 0.00001f ? Vector3.Normalize(dir) : Vector3.Zero;
        if (facing != Vector3.Zero)
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, MathX.LookRotation(facing), MathX.Clamp01(5f * Time.DeltaTime)));
        Transform.Position = MathX.MoveTowards(pos, targetPosition, Speed * Time.DeltaTime);
    }
}
