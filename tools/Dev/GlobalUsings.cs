global using Oathbanner.Tables;
