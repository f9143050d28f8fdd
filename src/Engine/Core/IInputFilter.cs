namespace Longshot.Engine;

/// <summary>Changes or replaces the input a host read for a frame.</summary>
public interface IInputFilter
{
    void Filter(InputFrame frame);
}
