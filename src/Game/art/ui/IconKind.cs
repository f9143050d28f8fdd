namespace Longshot.Game.Art;

/// <summary>The glyph-free icons of the HUD, menus and store.</summary>
public enum IconKind
{
    Bullet,
    Target,
    Skull,
    Clock,
    Heart,
    Pause,
    Scope,
    Fire,
    Coin,
    Lock,
    Play,
    SoundOn,
    SoundOff,
    Star,
    Gift,
    Video,
    Shield,
    Exit,
    Back,
    Next,
    Check,
    Home,
    Replay,
    Close,
    MoreGames,
    Radio,
    Gear,
}
