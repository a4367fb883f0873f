using System.Text.Json.Serialization;

namespace Dovuduvav.Desktop;

/// <summary>The JSON the desktop host reads and writes, serialised by generated code (the release is trimmed).</summary>
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(EmbeddedServer.InstallationSalts))]
internal sealed partial class DesktopJson : JsonSerializerContext;
