/*
 * Selects how Animation.Step treats time past a clip's end.
 */
namespace Arcshot.Engine.Animations;

public enum WrapMode { Once, Loop, PingPong, ClampForever }
