/*
 * Numbers stored in the prefs table's kind column; renumbering would misread existing files.
 */
namespace PatrolPark.Platform.Storage;

internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
