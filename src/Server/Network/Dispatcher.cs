using System.Security.Cryptography;
using Google.Protobuf;

namespace Oathbanner.Server;

/// <summary>Decides who may ask what, runs each request as one transaction and turns failures into replies.</summary>
internal sealed class Dispatcher(Realm realm, LoginService logins, Gate gate, ServerKey key, Action<string> logError)
{
    public const string NotLoggedIn = "请先登录誓旗";

    /// <summary>
    /// The answer to a connection's request while it has not yet proved that it holds the data folder's key: first
    /// the server proves itself and sends a challenge of its own, then the client answers that. Null for anything
    /// else, an answer that does not fit included: such a connection is closed with nothing done.
    /// </summary>
    public IResponse? Greet(Connection connection, IRequest request)
    {
        IResponse? reply = null;
        switch (request)
        {
            case C2R_ProveServer form
                when connection.ExpectedProof is null && form.Challenge.Length == ServerKey.ChallengeSize:
                var challenge = RandomNumberGenerator.GetBytes(ServerKey.ChallengeSize);
                connection.ExpectedProof = key.ProveClient(challenge, form.Challenge.Span, connection.Reached);
                reply = new R2C_ProveServer
                {
                    Proof = ByteString.CopyFrom(key.Prove(form.Challenge.Span, connection.Reached)),
                    Challenge = ByteString.CopyFrom(challenge),
                };
                break;
            case C2R_ProveClient form
                when connection.ExpectedProof is { } expected
                    && CryptographicOperations.FixedTimeEquals(expected, form.Proof.Span):
                connection.IsProven = true;
                reply = new R2C_ProveClient();
                break;
        }
        if (reply is not null)
            reply.RpcId = request.RpcId;
        return reply;
    }

    /// <summary>The answer to a request of a connection that has proved itself.</summary>
    public async Task<IResponse> AnswerAsync(Connection connection, IRequest request)
    {
        IResponse reply;
        try
        {
            reply =
                await LogInAsync(connection, request) ?? await realm.TransactAsync(() => Answer(connection, request));
        }
        catch (Refusal refusal)
        {
            reply = Refuse(request, refusal.Code, refusal.Message);
        }
        catch (OverflowException)
        {
            reply = Refuse(request, ErrorCode.ERR_DBException, "数量超出上限");
        }
        catch (Exception failure)
        {
            logError($"{request.Descriptor.Name} failed: {failure}");
            var message = StoreFaults.Of(failure) is { } fault ? StoreFaults.Refusal(fault) : "服务器繁忙，请稍后再试";
            reply = Refuse(request, ErrorCode.ERR_DBException, message);
        }
        reply.RpcId = request.RpcId;
        return reply;
    }

    private static IResponse Refuse(IRequest request, int code, string message)
    {
        var reply = Opcodes.NewResponseTo(request);
        reply.Error = code;
        reply.Message = message;
        return reply;
    }

    private async Task<IResponse?> LogInAsync(Connection connection, IRequest request) =>
        request switch
        {
            C2R_Register form => new R2C_Register
            {
                Address = connection.Address,
                Key = await logins.RegisterAsync(form.Account, form.Password),
            },
            C2R_LoginGame form => new R2C_LoginGame
            {
                Address = connection.Address,
                Key = await logins.LogInAsync(form.Account, form.Password, form.IsConnect != 0),
            },
            C2R_ThirdLoginGame form => new R2C_ThirdLoginGame
            {
                Address = connection.Address,
                Key = await logins.LogInByChannelAsync(form.Account, form.Password, form.IsConnect != 0),
            },
            C2R_GmLogin form => new R2C_GmLogin
            {
                Address = connection.Address,
                Key = logins.LogInAsGameMaster(form.Account, form.Password),
            },
            _ => null,
        };

    private IResponse Answer(Connection connection, IRequest request)
    {
        // Before anything can change a board, so that the prizes go to those who led at the close.
        WeeklyPrizes.PayIfDue(realm);
        if (request is C2G_LoginGateGame login)
            return gate.Enter(connection, login.Key);

        var identity = connection.Identity ?? throw new Refusal(NotLoggedIn, ErrorCode.ERR_Exception);
        if (request is C2G_HeartBeat)
            return new G2C_HeartBeat();
        if (identity.IsGameMaster)
            return GameMasterMail.Answer(realm, request);
        if (request is C2G_CreateRole creation)
        {
            var created = Roles.Create(realm, identity.Account, creation.PlayerBase?.NickName ?? "");
            return new G2C_CreateRole { PlayerBase = created.Base, ServerTime = realm.Now };
        }

        // A mark names only the request that comes right after it.
        var mark = connection.Mark;
        connection.Mark = null;
        if (request is C2G_MarkRequest marking)
        {
            Refusal.Unless(marking.Id != 0);
            connection.Mark = marking.Id;
            return new G2C_MarkRequest();
        }
        var player = Refusal.Known(realm.FindPlayer(identity.Account), "尚未创建角色");
        var before = mark is null ? null : MarkedRequests.Before(player);
        var reply = PlayerRequests.Answer(new Visit(player, connection), request);
        if (mark is { } id)
            MarkedRequests.Record(player, id, before!);
        player.Save();
        return reply;
    }
}
