/*
 * Says which value property of a ContentNode holds its data.
 */
namespace Game.Assets.Loading.Json;

internal enum ContentNodeKind
{
    Object,
    Array,
    String,
    Number,
    Boolean,
    Null,
}
