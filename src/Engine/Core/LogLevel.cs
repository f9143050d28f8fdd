/*
 * Ranks log lines by severity; Log.Write compares levels, so declaration order matters.
 */
namespace Longshot.Engine;

public enum LogLevel { Info, Warning, Error }
