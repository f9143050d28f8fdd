using Rl = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;

namespace Longshot.Engine.Raylib;

/// <summary>A clip's loaded sound and the aliases made for overlapping voices, with those not in use.</summary>
public sealed class ClipSounds(RlSound baseSound)
{
    private readonly List<RlSound> aliases = new();

    public RlSound Base { get; } = baseSound;
    public Stack<RlSound> Free { get; } = new();

    public RlSound NewAlias()
    {
        var alias = Rl.LoadSoundAlias(Base);
        aliases.Add(alias);
        return alias;
    }

    public void Unload()
    {
        foreach (var a in aliases) Rl.UnloadSoundAlias(a);
        aliases.Clear();
        Free.Clear();
        Rl.UnloadSound(Base);
    }
}
