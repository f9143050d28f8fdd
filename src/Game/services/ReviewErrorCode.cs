namespace Longshot.Game.Services;

/// <summary>Errors of the store's in-app review, by the names the store gives them.</summary>
public enum ReviewErrorCode
{
    NoError,
    PlayStoreNotFound,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
}
