using System.Collections.Frozen;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Oathbanner.Protocol;

/// <summary>Binds each message class to the <see cref="OuterOpcode"/> constant of the same name.</summary>
public static class Opcodes
{
    private static readonly FrozenDictionary<ushort, MessageDescriptor> Descriptors =
        MessagesReflection.Descriptor.MessageTypes.ToFrozenDictionary(descriptor =>
            (ushort)typeof(OuterOpcode).GetField(descriptor.Name)!.GetRawConstantValue()!
        );

    private static readonly FrozenDictionary<Type, ushort> ByClass = Descriptors.ToFrozenDictionary(
        entry => entry.Value.ClrType,
        entry => entry.Key
    );

    public static ushort Of(IMessage message) => ByClass[message.GetType()];

    public static MessageParser? ParserOf(ushort opcode) => Descriptors.GetValueOrDefault(opcode)?.Parser;

    /// <summary>An empty reply of the class that answers the request.</summary>
    public static IResponse NewResponseTo(IRequest request) =>
        (IResponse)Descriptors[(ushort)(Of(request) + 1)].Parser.ParseFrom(ByteString.Empty);
}
