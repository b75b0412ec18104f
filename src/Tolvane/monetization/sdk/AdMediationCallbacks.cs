namespace Tolvane;

/// <summary>An advertisement of the unit <paramref name="adUnitId"/> was loaded, shown, clicked or hidden.</summary>
public delegate void AdEventCallback(string adUnitId, AdInfo adInfo);

/// <summary>An advertisement of the unit <paramref name="adUnitId"/> could not be loaded.</summary>
public delegate void AdLoadFailedCallback(string adUnitId, AdError error);

/// <summary>An advertisement of the unit <paramref name="adUnitId"/> could not be shown.</summary>
public delegate void AdDisplayFailedCallback(string adUnitId, AdError error, AdInfo adInfo);

/// <summary>A rewarded advertisement of the unit <paramref name="adUnitId"/> paid <paramref name="reward"/>.</summary>
public delegate void AdRewardCallback(string adUnitId, AdReward reward, AdInfo adInfo);
