/*
 * Pairs a reward's type and amount, compared by value, not reference.
 */
namespace Clearline.Platform.Services.Ads;

public readonly record struct AdReward(string Type, double Amount);
