namespace Longshot.Game.Art;

/// <summary>
/// A four-legged figure's pose: the body first, two parts of its own, then the four legs and their
/// shins, each in the order front left, front right, back left, back right.
/// </summary>
public abstract class QuadrupedPose<TMode> : StatePose<TMode> where TMode : struct, Enum
{
    protected const int Body = 0, Leg = 3, Shin = 7;

    /// <summary>A walk's phase of each leg: the feet fall hind left, fore left, hind right, fore right.</summary>
    protected static readonly float[] WalkPhase = [0.25f, 0.75f, 0f, 0.5f];

    /// <summary>The part names in joint order, the figure's two own parts after the body.</summary>
    protected static string[] Parts(string second, string third) => ["Body", second, third, .. DeerModel.LegNames, .. DeerModel.ShinNames];

    /// <summary>Each leg swings on its own phase and folds while it is carried forward.</summary>
    protected void GaitLegs(float[] phases, float swing, float fold)
    {
        var j = Joints;
        for (int i = 0; i < 4; i++)
        {
            float a = (Phase + phases[i]) * MathF.Tau;
            float lift = MathF.Max(0f, MathF.Cos(a));
            j[Leg + i].Target(-swing * MathF.Sin(a), 0, 0);
            j[Shin + i].Target((i < 2 ? fold : -fold * 0.8f) * lift, 0, 0);
        }
    }

    protected void LegsAtRest()
    {
        var j = Joints;
        for (int i = 0; i < 4; i++)
        {
            j[Leg + i].Target(0, 0, 0);
            j[Shin + i].Target(0, 0, 0);
        }
    }
}
