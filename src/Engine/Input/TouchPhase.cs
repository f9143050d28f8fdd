/*
 * Names the stages of a finger's contact that Touch carries.
 */
namespace Longshot.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }
