namespace Longshot.Game.Services;

/// <summary>How an update is asked for: its type and whether asset packs may be deleted to make room.</summary>
public sealed record AppUpdateOptions(AppUpdateType AppUpdateType, bool AllowAssetPackDeletion)
{
    public static AppUpdateOptions FlexibleAppUpdateOptions(bool allowAssetPackDeletion = false) => new(AppUpdateType.Flexible, allowAssetPackDeletion);

    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(AppUpdateType.Immediate, allowAssetPackDeletion);
}
