namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// The weekly module's single-instance base: <c>instance</c> and <c>I</c> answer the first live T in the
/// scene, found on first use and cached, and none while the scene has none; it never makes one.
/// </summary>
/// <remarks>
/// The module keeps a base under its own name, as it always carried one, but shares the body of the game's
/// base rather than a pasted copy: the two follow one rule and cannot drift apart.
/// </remarks>
public abstract class MonoSingleton<T> : Quillane.Foundation.MonoSingleton<T> where T : MonoSingleton<T>;
