#!/usr/bin/env bash
# A throw-away PostgreSQL cluster for the server's storage tests.
#   source .ci/postgres.sh; pg_throwaway_start   -> exports ZEMBROLIX_TEST_POSTGRES
#   pg_throwaway_stop                            -> stops it and removes its folder
# It listens on 127.0.0.1 only, on a free port, with its socket in its own folder. PostgreSQL
# refuses to run as root, so as root it runs as the "postgres" system user.

pg_throwaway_start() {
    local bin
    bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1 || true)
    if [[ -z "$bin" || ! -x "$bin/initdb" ]]; then
        echo "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/initdb)" >&2
        return 1
    fi
    PG_THROWAWAY_DIR=$(mktemp -d /tmp/zembrolix-pg.XXXXXX)
    PG_THROWAWAY_BIN=$bin
    local as=()
    if [[ $(id -u) -eq 0 ]]; then
        chown postgres: "$PG_THROWAWAY_DIR"
        as=(runuser -u postgres --)
    fi
    PG_THROWAWAY_AS=("${as[@]}")
    "${as[@]}" "$bin/initdb" -D "$PG_THROWAWAY_DIR/data" -U zembrolix -A trust -E UTF8 --locale=C.UTF-8 >"$PG_THROWAWAY_DIR/initdb.log" 2>&1 || {
        cat "$PG_THROWAWAY_DIR/initdb.log" >&2
        return 1
    }
    local port tries=0
    while :; do
        port=$((20000 + RANDOM % 20000))
        if "${as[@]}" "$bin/pg_ctl" -D "$PG_THROWAWAY_DIR/data" -l "$PG_THROWAWAY_DIR/server.log" -w -t 60 \
            -o "-p $port -k $PG_THROWAWAY_DIR -c listen_addresses=127.0.0.1 -c max_connections=300 -c fsync=off" start >/dev/null; then
            break
        fi
        tries=$((tries + 1))
        if ((tries >= 5)); then
            cat "$PG_THROWAWAY_DIR/server.log" >&2
            return 1
        fi
    done
    export ZEMBROLIX_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=zembrolix;Database=postgres;Maximum Pool Size=50"
    echo "PostgreSQL test cluster on 127.0.0.1:$port"
}

pg_throwaway_stop() {
    if [[ -n "${PG_THROWAWAY_DIR:-}" && -d "$PG_THROWAWAY_DIR" ]]; then
        "${PG_THROWAWAY_AS[@]}" "$PG_THROWAWAY_BIN/pg_ctl" -D "$PG_THROWAWAY_DIR/data" -m fast -w stop >/dev/null 2>&1 || true
        rm -rf "$PG_THROWAWAY_DIR"
    fi
}
