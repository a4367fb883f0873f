using System.Diagnostics.CodeAnalysis;

namespace Dovuduvav.Platform.Core;

/// <summary>
/// What a trimmed program must keep of the types whose methods scenes call by name (scene
/// objects and every kind of component, scripts above all): all of their members, down the whole
/// class chain, since a method may be private to a base script.
/// </summary>
public static class CalledByName
{
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.All;
}
