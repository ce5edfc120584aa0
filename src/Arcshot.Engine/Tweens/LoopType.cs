/*
 * Restart plays cycles forwards; Yoyo reverses every second one.
 */
namespace Arcshot.Engine.Tweens;

public enum LoopType { Restart, Yoyo }
