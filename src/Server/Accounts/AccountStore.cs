namespace Oathbanner.Server;

/// <summary>A login. Its id is also the id of its role.</summary>
public sealed record Account(long Id, PasswordHash Password);

/// <summary>
/// The accounts and the names of their roles. Each name is kept beside its key (<see cref="NameText.Key"/>), which is
/// what names are compared by, so that a new name is looked up and never compared with every stored one.
/// </summary>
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
        // Older stores may hold names that differ only in such forms; each still logs in by its own.
        var key = NameText.Key(name);
        if (database.Number("SELECT count(*) FROM accounts WHERE name_key = $1", key) > 0)
            throw new Refusal("该账号已被注册", ErrorCode.ERR_AccountAlreadyRegister);

        database.Execute(
            "INSERT INTO accounts (name, name_key, salt, iterations, hash) VALUES ($1, $2, $3, $4, $5)",
            name,
            key,
            password.Salt,
            password.Iterations,
            password.Hash
        );
        return Find(name)!.Id;
    }

    /// <summary>Whether another role has the name, in the form in which names are compared.</summary>
    public bool IsRoleNameTaken(string roleName) =>
        database.Number("SELECT count(*) FROM accounts WHERE role_key = $1", NameText.Key(roleName)) > 0;

    public void NameRole(long account, string roleName) =>
        database.Execute(
            "UPDATE accounts SET role_name = $2, role_key = $3 WHERE id = $1",
            account,
            roleName,
            NameText.Key(roleName)
        );

    public List<long> AllWithRoles() =>
        database.Query("SELECT id FROM accounts WHERE role_name IS NOT NULL", row => row.GetInt64(0));
}
