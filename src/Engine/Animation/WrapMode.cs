/*
 * Selects how ClipState turns time into a phase; ClipPlayer treats only Once as finishing.
 */
namespace Longshot.Engine;

public enum WrapMode { Once, Loop, PingPong, ClampForever }
