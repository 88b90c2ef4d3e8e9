namespace Oathbanner.Server;

/// <summary>A login. Its id is also the id of its role.</summary>
public sealed record Account(long Id, PasswordHash Password);

/// <summary>The accounts and the names of their roles.</summary>
public sealed class AccountStore(Database database)
{
    public Account? Find(string name) =>
        database
            .Query(
                "SELECT id, salt, iterations, hash FROM accounts WHERE name = $1",
                row => new Account(row.GetInt64(0), new PasswordHash((byte[])row[1], row.GetInt32(2), (byte[])row[3])),
                name
            )
            .SingleOrDefault();

    public long Add(string name, PasswordHash password)
    {
        if (Find(name) is not null)
            throw new Refusal("该账号已被注册", ErrorCode.ERR_AccountAlreadyRegister);

        database.Execute(
            "INSERT INTO accounts (name, salt, iterations, hash) VALUES ($1, $2, $3, $4)",
            name,
            password.Salt,
            password.Iterations,
            password.Hash
        );
        return Find(name)!.Id;
    }

    public bool IsRoleNameTaken(string roleName) =>
        database.Number("SELECT id FROM accounts WHERE role_name = $1", roleName) is not null;

    public void NameRole(long account, string roleName) =>
        database.Execute("UPDATE accounts SET role_name = $2 WHERE id = $1", account, roleName);

    public List<long> AllWithRoles() =>
        database.Query("SELECT id FROM accounts WHERE role_name IS NOT NULL", row => row.GetInt64(0));
}
