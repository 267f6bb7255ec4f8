/*
 * Pairs a time with a value as one immutable record.
 */
namespace Clearline.Platform.Scene;

public readonly record struct Keyframe(float Time, float Value);
