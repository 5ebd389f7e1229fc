namespace Engine.Services.Ads;

public enum AdType { AppOpen, Interstitial, Rewarded }

/// <summary>How eagerly the mediation requests ads: the game picks one by the device's memory.</summary>
public enum AdsLoadingMode { FastestRequests, Optimal, HighPerformance }
