/*
 * Gives the generated protobuf classes the roles of request and reply, so that code for calls can
 * work with any of them through the interfaces. The type argument of IRequest ties a request to
 * its reply at compile time, and the new() constraint lets generic code create that reply itself.
 * The partial declarations add no members: the generated halves supply the properties that the
 * interfaces ask for. A new call therefore needs both messages in Messages.proto and both
 * declarations here, with the reply named in the request's type argument.
 */
using Google.Protobuf;

namespace Oathbanner.Protocol;

/// <summary>A message that the client sends and the server answers under the same call number.</summary>
public interface IRequest : IMessage
{
    /// <summary>
    /// A frame carries only a length, an opcode and the body, so the call number has to travel
    /// inside the message as a field of its own. The generated class must expose a public int
    /// property with exactly this name and both accessors; if the field in Messages.proto is
    /// renamed or given another type, the partial class no longer fulfils the interface and the
    /// build fails.
    /// </summary>
    int RpcId { get; set; }
}

/// <summary>A request that names the class of its reply, so that a call needs no cast.</summary>
public interface IRequest<TResponse> : IRequest
    where TResponse : IResponse, new();

/// <summary>The answer to a request: an <see cref="ErrorCode"/> and, when refused, a text for the player.</summary>
public interface IResponse : IMessage
{
    /// <summary>
    /// Declared again here because requests and replies share no base but IMessage. Whoever builds
    /// a reply has to copy the number from the request, since nothing in these types links the two
    /// objects at run time; the type argument fixes only the class of the reply, not which call it
    /// belongs to.
    /// </summary>
    int RpcId { get; set; }
    /// <summary>
    /// ErrorCode.IsRpcNeedThrowException sorts the values: 0 is success, any other value up to and
    /// including 200000 fails the call, and larger ones reach the caller as an ordinary reply. So
    /// 102008 fails the call, while 200102 and 210008 come back in this property, and a caller has
    /// to check it before using the rest of the reply.
    /// </summary>
    int Error { get; set; }
    /// <summary>
    /// Protobuf's generated string setters throw on null, so a reply without a text must leave this
    /// empty and not assign null. The text matters most with ERR_DBException, a general code that
    /// does not itself say why the request was refused. It counts towards the frame's size: the
    /// encoded body may take at most 65535 - 2 = 65533 bytes, and Frame.Encode throws a
    /// ProtocolException beyond that.
    /// </summary>
    string Message { get; set; }
}

// The other halves of these classes are generated from Messages.proto.
public partial class C2R_LoginGame : IRequest<R2C_LoginGame>;

public partial class R2C_LoginGame : IResponse;

public partial class C2R_ThirdLoginGame : IRequest<R2C_ThirdLoginGame>;

public partial class R2C_ThirdLoginGame : IResponse;

public partial class C2R_Register : IRequest<R2C_Register>;

public partial class R2C_Register : IResponse;

public partial class C2G_LoginGateGame : IRequest<G2C_LoginGateGame>;

public partial class G2C_LoginGateGame : IResponse;

public partial class C2G_CreateRole : IRequest<G2C_CreateRole>;

public partial class G2C_CreateRole : IResponse;

public partial class C2G_GetHeroList : IRequest<G2C_GetHeroList>;

public partial class G2C_GetHeroList : IResponse;

public partial class C2G_UpdateHeroList : IRequest<G2C_UpdateHeroList>;

public partial class G2C_UpdateHeroList : IResponse;

public partial class C2G_DelHeroList : IRequest<G2C_DelHeroList>;

public partial class G2C_DelHeroList : IResponse;

public partial class C2G_GetFromationList : IRequest<G2C_GetFromationList>;

public partial class G2C_GetFromationList : IResponse;

public partial class C2G_UpdateFromationList : IRequest<G2C_UpdateFromationList>;

public partial class G2C_UpdateFromationList : IResponse;

public partial class C2G_GetSkillList : IRequest<G2C_GetSkillList>;

public partial class G2C_GetSkillList : IResponse;

public partial class C2G_UpdateSkillList : IRequest<G2C_UpdateSkillList>;

public partial class G2C_UpdateSkillList : IResponse;

public partial class C2G_GetBuduiList : IRequest<G2C_GetBuduiList>;

public partial class G2C_GetBuduiList : IResponse;

public partial class C2G_UpdateBuduiList : IRequest<G2C_UpdateBuduiList>;

public partial class G2C_UpdateBuduiList : IResponse;

public partial class C2G_GetItemList : IRequest<G2C_GetItemList>;

public partial class G2C_GetItemList : IResponse;

public partial class C2G_UpdateItemOne : IRequest<G2C_UpdateItemOne>;

public partial class G2C_UpdateItemOne : IResponse;

public partial class C2G_UpdateItemList : IRequest<G2C_UpdateItemList>;

public partial class G2C_UpdateItemList : IResponse;

public partial class C2G_DelItemList : IRequest<G2C_DelItemList>;

public partial class G2C_DelItemList : IResponse;

public partial class C2G_GetOneEvent : IRequest<G2C_GetOneEvent>;

public partial class G2C_GetOneEvent : IResponse;

public partial class C2G_UpdateOneEvent : IRequest<G2C_UpdateOneEvent>;

public partial class G2C_UpdateOneEvent : IResponse;

public partial class C2G_GetMailList : IRequest<G2C_GetMailList>;

public partial class G2C_GetMailList : IResponse;

public partial class C2G_UpdateMail : IRequest<G2C_UpdateMail>;

public partial class G2C_UpdateMail : IResponse;

public partial class C2G_DelMail : IRequest<G2C_DelMail>;

public partial class G2C_DelMail : IResponse;

public partial class C2G_GetResTime : IRequest<G2C_GetResTime>;

public partial class G2C_GetResTime : IResponse;

public partial class C2G_GetAwardByConfig : IRequest<G2C_GetAwardByConfig>;

public partial class G2C_GetAwardByConfig : IResponse;

public partial class C2G_AddGoldOrGem : IRequest<G2C_AddGoldOrGem>;

public partial class G2C_AddGoldOrGem : IResponse;

public partial class C2G_ChangeExpGoin : IRequest<G2C_ChangeExpGoin>;

public partial class G2C_ChangeExpGoin : IResponse;

public partial class C2G_ChangeOtherHuoBi : IRequest<G2C_ChangeOtherHuoBi>;

public partial class G2C_ChangeOtherHuoBi : IResponse;

public partial class C2G_ChangeIcon : IRequest<G2C_ChangeIcon>;

public partial class G2C_ChangeIcon : IResponse;

public partial class C2G_UpdatePlayerBaseData : IRequest<G2C_UpdatePlayerBaseData>;

public partial class G2C_UpdatePlayerBaseData : IResponse;

public partial class C2G_GetExchange : IRequest<G2C_GetExchange>;

public partial class G2C_GetExchange : IResponse;

public partial class C2G_GetHighPlayerList : IRequest<G2C_GetHighPlayerList>;

public partial class G2C_GetHighPlayerList : IResponse;

public partial class C2G_UpHighPlayerData : IRequest<G2C_UpHighPlayerData>;

public partial class G2C_UpHighPlayerData : IResponse;

public partial class C2G_HeartBeat : IRequest<G2C_HeartBeat>;

public partial class G2C_HeartBeat : IResponse;

public partial class C2R_GmLogin : IRequest<R2C_GmLogin>;

public partial class R2C_GmLogin : IResponse;

public partial class C2G_GmSingerMail : IRequest<G2C_GmSingerMail>;

public partial class G2C_GmSingerMail : IResponse;

public partial class C2G_GmAllMail : IRequest<G2C_GmAllMail>;

public partial class G2C_GmAllMail : IResponse;

public partial class C2G_GetWujinptaList : IRequest<G2C_GetWujinptaList>;

public partial class G2C_GetWujinptaList : IResponse;

public partial class C2G_UpWujinptaData : IRequest<G2C_UpWujinptaData>;

public partial class G2C_UpWujinptaData : IResponse;

public partial class C2G_GetPlayerFightInfo : IRequest<G2C_GetPlayerFightInfo>;

public partial class G2C_GetPlayerFightInfo : IResponse;

public partial class C2G_GetSelfPvpInfo : IRequest<G2C_GetSelfPvpInfo>;

public partial class G2C_GetSelfPvpInfo : IResponse;

public partial class C2G_GetCaptiveInfo : IRequest<G2C_GetCaptiveInfo>;

public partial class G2C_GetCaptiveInfo : IResponse;

public partial class C2G_SetPlayerPvpFormation : IRequest<G2C_SetPlayerPvpFormation>;

public partial class G2C_SetPlayerPvpFormation : IResponse;

public partial class C2G_SetPvpFightReslut : IRequest<G2C_SetPvpFightReslut>;

public partial class G2C_SetPvpFightReslut : IResponse;

public partial class C2G_SheMianFulo : IRequest<G2C_SheMianFulo>;

public partial class G2C_SheMianFulo : IResponse;

public partial class C2G_GetFightReportList : IRequest<G2C_GetFightReportList>;

public partial class G2C_GetFightReportList : IResponse;

public partial class C2G_UpdateFightReport : IRequest<G2C_UpdateFightReport>;

public partial class G2C_UpdateFightReport : IResponse;

public partial class C2G_DelFightReport : IRequest<G2C_DelFightReport>;

public partial class G2C_DelFightReport : IResponse;

public partial class C2G_GetPVPHighPlayerList : IRequest<G2C_GetPVPHighPlayerList>;

public partial class G2C_GetPVPHighPlayerList : IResponse;

public partial class C2G_UpPVPHighPlayerData : IRequest<G2C_UpPVPHighPlayerData>;

public partial class G2C_UpPVPHighPlayerData : IResponse;

public partial class C2R_ProveServer : IRequest<R2C_ProveServer>;

public partial class R2C_ProveServer : IResponse;

public partial class C2R_ProveClient : IRequest<R2C_ProveClient>;

public partial class R2C_ProveClient : IResponse;

public partial class C2G_MarkRequest : IRequest<G2C_MarkRequest>;

public partial class G2C_MarkRequest : IResponse;

public partial class C2G_FindRequest : IRequest<G2C_FindRequest>;

public partial class G2C_FindRequest : IResponse;
