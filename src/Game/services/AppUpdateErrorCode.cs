namespace Longshot.Game.Services;

/// <summary>Errors of the store's in-app updates, by the names the store gives them.</summary>
public enum AppUpdateErrorCode
{
    NoError,
    NoErrorPartiallyAllowed,
    ErrorUnknown,
    ErrorApiNotAvailable,
    ErrorInvalidRequest,
    ErrorUpdateUnavailable,
    ErrorUpdateNotAllowed,
    ErrorDownloadNotPresent,
    ErrorUpdateInProgress,
    ErrorInternalError,
    ErrorUserCanceled,
    ErrorUpdateFailed,
    ErrorPlayStoreNotFound,
    ErrorAppNotOwned,
}
