namespace Lockpoint.Engine.Ads;

/// <summary>A banner's size: smart fits the screen width.</summary>
public enum BannerSize { Smart, Standard }
