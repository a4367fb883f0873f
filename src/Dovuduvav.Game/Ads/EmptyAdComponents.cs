using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ads;

/// <summary>A scene component kept for the scenes that carry it; it does nothing.</summary>
public sealed class ChatAd : Script;

/// <summary>A scene component kept for the scenes that carry it; it does nothing.</summary>
public sealed class mainMenuAd : Script;

/// <summary>A scene component kept for the scenes that carry it; it does nothing.</summary>
public sealed class playMenuAd : Script;
